/*
 * Runs SoundLint over two sets of sounds and checks the problems it lists. The shipped content
 * must give none, and a small project written to a temporary folder must give exactly the faults
 * put into it. Both go through SoundContent.Load, so loading has to accept a project whose events
 * name missing sounds or busses.
 */
using Motor.Audio;
using Motor.Audio.Synthesis;

namespace Motor.Tests.Audio;

public class SoundLintTests
{
    static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "content", "sound");

    /// <summary>
    /// Every bank and event is checked, and every effect rendered and measured; of the tunes, which take
    /// longest, one stands for all here, and <c>./workshop sound lint</c> renders the other two.
    /// </summary>
    [Fact]
    public void TheShippedSoundsAllLoadRenderAndMeasureWell()
    {
        var content = SoundContent.Load(Shipped);
        var tunes = content.Book.Names.Where(n => n.StartsWith(SoundBook.ScorePrefix, StringComparison.Ordinal)).ToList();
        // The list is exact and in order, so adding, removing or renaming a tune means changing it
        // here too.
        Assert.Equal(["scores/mus_castle", "scores/mus_haunted_mansion", "scores/mus_match"], tunes);

        // The predicate is true for every sound that isn't a tune and, among the tunes, for
        // mus_match alone.
        var problems = SoundLint.Check(content, render: n => !tunes.Contains(n) || n == "scores/mus_match");

        Assert.Empty(problems);
    }

    [Fact]
    public void ASilentAClippingAndAMissingSoundAreEachReported()
    {
        var folder = Directory.CreateTempSubdirectory("lint-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "banks"));
            Directory.CreateDirectory(Path.Combine(folder, "recipes"));
            // The master is the only bus, which makes "nowhere" in the bank below an unknown one.
            File.WriteAllText(Path.Combine(folder, "banks", "init.json"), """{ "busses": { "master": {} } }""");
            // Each event leads to a fault of its own: quiet and loud have faulty sounds, gone has
            // no recipe, and fine has a good sound but a bad bus.
            File.WriteAllText(Path.Combine(folder, "banks", "b.json"), """
                { "events": {
                  "play_quiet": { "sound": "t/quiet", "bus": "master" },
                  "play_loud": { "sound": "t/loud", "bus": "master" },
                  "play_gone": { "sound": "t/gone", "bus": "master" },
                  "play_fine": { "sound": "t/fine", "bus": "nowhere" }
                } }
                """);
            // The level is the peak in decibels, so 3 asks for about 1.41 times full scale and
            // must clip. The gain of -400 leaves nothing to hear.
            File.WriteAllText(Path.Combine(folder, "recipes", "t.json"), """
                {
                  "quiet": { "layers": [ { "note": "C5", "gain": -400 } ] },
                  "loud": { "level": 3, "layers": [ { "note": "C5" } ] },
                  "fine": { "layers": [ { "note": "C5" } ] }
                }
                """);

            // The second argument lists events that must exist. play_fine is in the bank and
            // play_missing is not, so only the latter is reported for this.
            var problems = SoundLint.Check(SoundContent.Load(folder), ["play_fine", "play_missing"]);

            // Sorting makes the result independent of the order of the checks. Assert.Collection
            // also fixes the count, so a sixth problem would fail the test.
            Assert.Collection(problems.Order(StringComparer.Ordinal),
                p => Assert.Contains("b/play_fine plays on the bus 'nowhere'", p),
                p => Assert.Contains("b/play_gone plays 't/gone'", p),
                p => Assert.Contains("'play_missing'", p),
                p => Assert.Contains("'t/loud' clips", p),
                p => Assert.Contains("'t/quiet' is silent", p));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
