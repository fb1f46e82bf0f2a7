/*
 * Gathers mistakes in sound content as messages in one list. Check first has LoadBanks read the
 * banks and load them into a throwaway SoundEngine; when that gives null the later checks are
 * skipped, since they need the init bank's busses and parameters. Each event is then checked
 * against the known names, and last CheckSounds renders the chosen sounds in parallel and hands
 * each buffer to CheckSound.
 */
using Motor.Audio.Synthesis;

namespace Motor.Audio;

/// <summary>
/// Checks the sound content the way the game will use it: every bank loads through the real engine, every
/// name an event uses exists, and every sound renders to something that is neither empty, silent nor
/// clipping, with loops that do not click at their seam and tunes of at least half a minute.
/// </summary>
public static class SoundLint
{
    public const double SilentBelowDb = -50;
    public const double ShortestTune = 30;

    /// <param name="requiredEvents">Events that something outside the content posts; each must be in a bank.</param>
    /// <param name="render">Which sounds to render and measure; all when not given.</param>
    public static IReadOnlyList<string> Check(SoundContent content, IEnumerable<string>? requiredEvents = null, Func<string, bool>? render = null)
    {
        var problems = new List<string>();
        var banks = LoadBanks(content, problems);
        if (banks is null) return problems;
        var init = banks[SoundContent.InitBank];
        // Both kinds of bus go into one set because the engine builds a single tree from them, so
        // an event may name either.
        var busses = init.Busses.Keys.Concat(init.AuxBusses.Keys).ToHashSet(StringComparer.Ordinal);
        // Names are pooled over the banks, so an event may stop one that another bank holds.
        var events = banks.Values.SelectMany(b => b.Events.Keys).ToHashSet(StringComparer.Ordinal);
        foreach (var (bank, definition) in banks)
        {
            foreach (var (name, ev) in definition.Events)
                CheckEvent($"{bank}/{name}", ev, content.Book, busses, init.Parameters.Keys.ToHashSet(), events, problems);
        }
        foreach (var name in requiredEvents ?? [])
        {
            if (!events.Contains(name)) problems.Add($"no bank holds the event '{name}'");
        }
        problems.AddRange(CheckSounds(content.Book, render ?? (_ => true)));
        return problems;
    }

    /// <summary>What is wrong with one rendered sound, or nothing.</summary>
    public static IEnumerable<string> CheckSound(string name, SoundBuffer buffer, bool loop)
    {
        // As an iterator this runs only while it is enumerated; CheckSounds loops over it inside
        // its try, so a measurement that throws there can become a message too.
        var m = SoundMeasure.Of(buffer);
        // Stopping here gives an empty sound one message, without also calling it silent or too
        // short.
        if (buffer.Length == 0)
        {
            yield return $"the sound '{name}' is empty";
            yield break;
        }
        // Judged by the peak, not the average: a peak of -60 dB is reported, one of -40 dB passes.
        if (m.PeakDb < SilentBelowDb) yield return $"the sound '{name}' is silent (peak {m.PeakDb:0} dB)";
        if (m.ClippedSamples > 0) yield return $"the sound '{name}' clips ({m.ClippedSamples} samples at full scale)";
        if (loop && SoundMeasure.LoopSeamRatio(buffer) > 1) yield return $"the loop '{name}' clicks at its seam";
        if (name.StartsWith(SoundBook.ScorePrefix, StringComparison.Ordinal) && m.Seconds < ShortestTune)
            yield return $"the tune '{name}' lasts {m.Seconds:0.0} s, under {ShortestTune} s";
    }

    static Dictionary<string, BankDefinition>? LoadBanks(SoundContent content, List<string> problems)
    {
        var banks = new Dictionary<string, BankDefinition>(StringComparer.Ordinal);
        foreach (var name in content.BankNames)
        {
            // A bank with a format error is left out and the rest are still read, but its events
            // then count as unknown, so one bad bank can bring follow-on messages.
            try { banks[name] = content.ReadBank(name); }
            catch (FormatException e) { problems.Add(e.Message); }
        }
        if (!banks.ContainsKey(SoundContent.InitBank))
        {
            problems.Add("there is no init bank to lay out the busses");
            return null;
        }
        try
        {
            // The constructor throws when the busses form no single tree, for example with two
            // parentless busses. Lesser mistakes, such as an event already loaded from another
            // bank, arrive through problems.Add, so the results of LoadBank can be ignored.
            using var engine = new SoundEngine(content, new NullAudioOutput(), () => 0.5, problems.Add);
            // The init bank is skipped because the constructor has already read it.
            foreach (var name in banks.Keys.Where(n => n != SoundContent.InitBank)) engine.LoadBank(name);
        }
        catch (FormatException e)
        {
            problems.Add(e.Message);
            return null;
        }
        return banks;
    }

    static void CheckEvent(string where, EventDefinition ev, SoundBook book, HashSet<string> busses, HashSet<string> parameters, HashSet<string> events, List<string> problems)
    {
        if (ev.Sound is not null && !book.Contains(ev.Sound)) problems.Add($"{where} plays '{ev.Sound}', which no recipe or tune makes");
        // The bus matters only with a sound, as nothing else in an event uses it.
        if (ev.Sound is not null && !busses.Contains(ev.Bus)) problems.Add($"{where} plays on the bus '{ev.Bus}', which does not exist");
        foreach (var bus in new[] { ev.Mute, ev.Unmute }.OfType<string>().Where(b => !busses.Contains(b)))
            problems.Add($"{where} mutes or unmutes the bus '{bus}', which does not exist");
        foreach (var stopped in ev.Stops.Where(s => !events.Contains(s))) problems.Add($"{where} stops '{stopped}', which is no event");
        foreach (var parameter in ev.Set.Keys.Where(p => !parameters.Contains(p))) problems.Add($"{where} sets '{parameter}', which is no parameter");
        if (ev.Sound is null && ev.Stops.Count == 0 && ev.Mute is null && ev.Unmute is null && ev.Set.Count == 0)
            problems.Add($"{where} does nothing");
    }

    static IEnumerable<string> CheckSounds(SoundBook book, Func<string, bool> render)
    {
        // Renders finish on several threads at once, which a plain list could not take.
        var problems = new System.Collections.Concurrent.ConcurrentBag<(string Name, string Problem)>();
        Parallel.ForEach(book.Names.Where(render), name =>
        {
            try
            {
                foreach (var p in CheckSound(name, book.Render(name), book.IsLoop(name))) problems.Add((name, p));
            }
            catch (Exception e) when (e is FormatException or KeyNotFoundException or InvalidOperationException)
            {
                // A sound that fails to render becomes a message, so the others still get checked.
                problems.Add((name, $"the sound '{name}' does not render: {e.Message}"));
            }
        });
        // Sorting by name hides the varying order in which threads finish.
        return problems.OrderBy(p => p.Name, StringComparer.Ordinal).Select(p => p.Problem);
    }
}
