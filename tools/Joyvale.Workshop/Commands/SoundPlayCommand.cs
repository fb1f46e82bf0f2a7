/*
 * Plays a list of events in real time on the desktop's audio device. All the slow work, loading
 * banks and rendering samples, is finished before the clock starts, so it cannot delay an event. A
 * loop then posts each event when its time comes and advances the engine in steps of a sixtieth of
 * a second. Errors the engine reports are collected, printed at the end and make the exit code 1.
 */
using System.ComponentModel;
using System.Diagnostics;
using Motor.Audio;
using Motor.Audio.Synthesis;
using Motor.Desktop.Audio;
using Spectre.Console.Cli;

namespace Joyvale.Workshop.Commands;

/// <summary>
/// Plays events through the sound device, one after another, for listening or for capturing the device's
/// output; every bank is loaded and every sound rendered before the first event.
/// </summary>
sealed class SoundPlayCommand : Command<SoundPlayCommand.Settings>
{
    public sealed class Settings : SoundSettings
    {
        [CommandArgument(0, "<EVENTS>")]
        [Description("Event names, posted in turn")]
        public string[] Events { get; init; } = [];

        [CommandOption("--gap <SECONDS>")]
        [Description("Seconds between two events (default 0.6)")]
        public double Gap { get; init; } = 0.6;

        [CommandOption("--seconds <SECONDS>")]
        [Description("How long to play in all (default: until the last event has had 3 s)")]
        public double? Seconds { get; init; }
    }

    public override int Execute(CommandContext context, Settings settings, CancellationToken cancellationToken)
    {
        var errors = new List<string>();
        using var sound = new SoundEngine(SoundContent.Load(settings.ContentFolder), DesktopAudioOutput.Open(), Random.Shared.NextDouble, errors.Add);
        foreach (var bank in SoundContent.Load(settings.ContentFolder).BankNames.Where(b => b != SoundContent.InitBank)) sound.LoadBank(bank);
        sound.Prefetch();
        sound.Samples.WhenAllRendered().GetAwaiter().GetResult();
        const ulong listener = 1;
        sound.RegisterObject(listener);
        // Three events at the default gap give 3 * 0.6 + 3 = 4.8 seconds, the last being posted at
        // 1.2. A shorter time set by the user ends the loop before the later events are posted.
        var total = settings.Seconds ?? settings.Events.Length * settings.Gap + 3;
        var clock = Stopwatch.StartNew();
        var posted = 0;
        for (var frame = 0; frame * (1 / 60.0) < total; frame++)
        {
            // A loop rather than a single test, so events that fell due during a slow frame are
            // all posted in the next; with a gap of 0 they all go out in the first.
            while (posted < settings.Events.Length && clock.Elapsed.TotalSeconds >= posted * settings.Gap)
            {
                Console.Error.WriteLine($"{clock.Elapsed.TotalSeconds,6:0.00} s  {settings.Events[posted]}");
                sound.PostEvent(settings.Events[posted++], listener);
            }
            sound.Update(1 / 60.0);
            // The wait is measured from the start of the clock, not from the previous frame, so
            // sleep errors do not add up. A late frame skips the wait.
            var due = TimeSpan.FromSeconds((frame + 1) / 60.0) - clock.Elapsed;
            if (due > TimeSpan.Zero) Thread.Sleep(due);
        }
        foreach (var e in errors) Console.WriteLine(e);
        Console.WriteLine($"played {posted} events on '{sound.Device}' for {clock.Elapsed.TotalSeconds:0.0} s");
        return errors.Count == 0 ? 0 : 1;
    }
}
