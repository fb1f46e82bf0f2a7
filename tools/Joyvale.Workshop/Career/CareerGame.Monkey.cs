using System.Numerics;
using Joyvale.Source;
using Motor;
using Motor.Hosting;

namespace Joyvale.Workshop.Career;

/// <summary>
/// The whole game under a monkey's hand: random taps, drags, double taps, focus changes, calendar
/// jumps and restarts, from a save the career left at some stage. Whenever the game has been
/// started again the career's own hand must bring it back to a level and through it; no error may
/// be logged and no balance may go below nothing.
/// </summary>
sealed partial class CareerGame
{
    /// <summary>Closes the game and copies its data folder into <paramref name="into"/>; the next <see cref="Play"/> starts it again.</summary>
    public void SaveTo(string into)
    {
        host.Engine.Preferences.Save();
        CloseHost();
        CopyFolder(folder, into);
        host = NewHost();
    }

    /// <summary>A career that starts from a copy of <paramref name="save"/>, or from nothing when it is null.</summary>
    public static CareerGame From(string? save, long seed)
    {
        var game = new CareerGame(seed);
        if (save is not null)
        {
            game.CloseHost();
            CopyFolder(save, game.folder);
            game.host = game.NewHost();
        }
        return game;
    }

    /// <summary>The data folder the game plays on.</summary>
    public string Folder => folder;

    /// <summary>The player's progress as the game holds it once the park rests: what a start must keep of a save.</summary>
    public readonly record struct Progress(int Level, int Coins, int Tickets, int Stars, int Park, int Section, int Built)
    {
        public override string ToString() => $"level {Level}, coins {Coins}, tickets {Tickets}, stars {Stars}, park {Park}, section {Section} with {Built} built";
    }

    /// <summary>
    /// Starts the game on what its data folder holds, brings it to the park and plays one level from
    /// there; returns the progress the park held at rest, before the level.
    /// </summary>
    public Progress StartAndPlayALevel()
    {
        CloseHost();
        host = NewHost();
        Launch();
        var scene = SettlePark();
        var built = 0;
        Player.currentSection?.GetCounts(out built, out _);
        var held = new Progress(Player.matchLevel.balance, Wallet, Player.tickets.balance + Player.ticketDelta.balance, Player.stars.balance,
            Player.parkLevel.balance, Player.sectionLevel.balance, built);
        Counted("levels", () => PlayLevel(scene));
        return held;
    }

    /// <summary>Closes the game as a player does, its last save included; the errors it logged stay in <see cref="Errors"/>.</summary>
    public void Close() => CloseHost();

    /// <summary>Frames the game has stepped under the monkey, across every restart.</summary>
    public long MonkeyFrames { get; private set; }

    /// <summary>Restarts the monkey made, each followed by a level played to its end.</summary>
    public int Restarts { get; private set; }

    /// <summary>
    /// Starts the game and throws the monkey at it for <paramref name="frames"/> frames. Throws on the
    /// first fault: a logged error, a negative balance, or a game the career cannot bring back to a level.
    /// </summary>
    public void Monkey(long frames)
    {
        Launch();
        while (MonkeyFrames < frames)
        {
            Throw();
            Check();
        }
    }

    /// <summary>One random act of the monkey's, and the frames it lets pass after it.</summary>
    void Throw()
    {
        var roll = chance.Next(1000);
        if (roll < 3)
        {
            Restart();
            return;
        }
        if (roll < 10)
        {
            calendar.Advance(TimeSpan.FromMinutes(chance.Next(1, 60 * 48)));
            Steps(1 + chance.Next(30));
            return;
        }
        if (roll < 20)
        {
            // The window loses focus, or the phone goes to the background, for a while.
            var pause = chance.Next(2) == 0;
            if (pause) host.Engine.SetPaused(true);
            host.Engine.SetFocus(false);
            Steps(1 + chance.Next(120));
            if (chance.Next(3) == 0) calendar.Advance(TimeSpan.FromMinutes(chance.Next(1, 600)));
            host.Engine.SetFocus(true);
            if (pause) host.Engine.SetPaused(false);
            Steps(1 + chance.Next(30));
            return;
        }
        var at = Anywhere();
        if (roll < 450) host.Click(at);
        else if (roll < 550)
        {
            host.Click(at);
            Steps(1 + chance.Next(8));
            host.Click(at + new Vector2(chance.Next(-8, 9), chance.Next(-8, 9)));
        }
        else if (roll < 900)
        {
            var to = chance.Next(2) == 0 ? Anywhere() : at + new Vector2(chance.Next(-200, 201), chance.Next(-200, 201));
            var frames = 2 + chance.Next(10);
            host.Drag(at, to, frames);
            MonkeyFrames += frames + 1;
            Remember();
        }
        Steps(1 + chance.Next(roll < 900 ? 20 : 240));
    }

    Vector2 Anywhere() => new(chance.Next(1080), chance.Next(1920));

    void Steps(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            host.Step();
            Remember();
        }
        MonkeyFrames += frames;
    }

    /// <summary>What the game holds in its preferences after each of the last second's frames, newest last.</summary>
    readonly Queue<Saved> lastSecond = new();

    /// <summary>The progress a kill must not lose: the level, the balances, and the park with what is built in it.</summary>
    readonly record struct Saved(int Level, int Coins, int Tickets, int Stars, int Park, int Section, string Builds)
    {
        public static Saved Of(Preferences p) =>
            new(p.GetInt("matchLevel"), p.GetInt("coins") + p.GetInt("coinDelta"), p.GetInt("tickets") + p.GetInt("ticketDelta"), p.GetInt("stars"),
                p.GetInt("parkLevel"), p.GetInt("sectionLevel"), p.GetString(Joyvale.Source.Section.BuildStatesKey));

        public override string ToString() => $"level {Level}, coins {Coins}, tickets {Tickets}, stars {Stars}, park {Park}, section {Section}, builds {Builds}";
    }

    void Remember()
    {
        lastSecond.Enqueue(Saved.Of(host.Engine.Preferences));
        if (lastSecond.Count > 61) lastSecond.Dequeue();
    }

    /// <summary>Kills the game where it stands: its data folder as the disk holds it this instant is what the next start finds.</summary>
    void Kill()
    {
        var onDisk = Directory.CreateTempSubdirectory("joyvale-killed").FullName;
        try
        {
            // A copy is not one instant, as a kill is: a snapshot being written is let finish first, and
            // a kill in the middle of a write is left to the preferences' own tests.
            host.Engine.Preferences.WhenWritten.Wait();
            CopyFolder(folder, onDisk);
            CloseHost();
            Directory.Delete(folder, recursive: true);
            CopyFolder(onDisk, folder);
        }
        finally
        {
            Directory.Delete(onDisk, recursive: true);
        }
        Kills++;
    }

    /// <summary>Kills among the restarts: each next start must find what the game held at most a second before.</summary>
    public int Kills { get; private set; }

    /// <summary>The game is closed and started again, and must come back to a level the career can play to its end.</summary>
    void Restart()
    {
        Check();
        var killed = chance.Next(2) == 0;
        if (killed) Kill();
        else CloseHost();
        host = NewHost();
        Restarts++;
        if (killed && Saved.Of(host.Engine.Preferences) is var loaded && lastSecond.Count > 0 && !lastSecond.Contains(loaded))
            throw Stuck($"killed, the game started again with {loaded}, which it did not hold in the last second before the kill (it held {lastSecond.Last()})");
        lastSecond.Clear();
        var before = host.Engine.Time.FrameCount;
        Launch();
        var scene = SettlePark();
        Counted("levels", () => PlayLevel(scene));
        MonkeyFrames += host.Engine.Time.FrameCount - before;
        Check();
    }

    /// <summary>Fails on an error the game logged or a balance below nothing.</summary>
    void Check()
    {
        if (host.UnexpectedErrors() is { Count: > 0 } errors)
            throw Stuck($"the game logged an error: {errors[0].Text.ReplaceLineEndings(" ")}");
        if (GlobalManager.Instance?.playerData is not { } p) return;
        foreach (var (name, value) in new[] { ("coins", (long)p.coins + p.coinDelta), ("tickets", (long)p.tickets + p.ticketDelta), ("stars", (long)p.stars), ("shields", (long)p.shields) })
            if (value < 0) throw Stuck($"the {name} balance is {value}");
    }

    /// <summary>Closes the game as a player's device does; the errors it had logged are seen before, by <see cref="Check"/>.</summary>
    void CloseHost()
    {
        try
        {
            host.Dispose();
        }
        catch (InvalidOperationException)
        {
            // Errors are reported by the checks, with the seed.
        }
    }

    static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }
}
