using Joyvale.Source.Match3;
using Joyvale.Workshop.Levels.Forge;

namespace Joyvale.Workshop.Levels.Bot;

/// <summary>The bot's games of one level, read against the level's limit and its difficulty label.</summary>
sealed record WinRates(int Level, LevelDifficulty Difficulty, LimitType LimitType, int Limit, IReadOnlyList<GameResult> Games)
{
    /// <summary>The share of games the bot wins at each label, which the limit is tuned to; the first levels are won nearly always.</summary>
    public static double Target(int level, LevelDifficulty difficulty) => level <= 10 ? 0.97 : difficulty switch
    {
        LevelDifficulty.Easy => 0.80,
        LevelDifficulty.Medium => 0.60,
        LevelDifficulty.Hard => 0.40,
        _ => 0.25,
    };

    /// <summary>
    /// The label a measured win rate earns: each label's band runs halfway to its neighbours' means on fresh
    /// games (about 80%, 60%, 40% and 25%).
    /// </summary>
    public static LevelDifficulty Band(double rate) => rate switch
    {
        >= 0.70 => LevelDifficulty.Easy,
        >= 0.50 => LevelDifficulty.Medium,
        >= 0.325 => LevelDifficulty.Hard,
        _ => LevelDifficulty.VeryHard,
    };

    /// <summary>The fewest moves, or seconds, a level is given.</summary>
    public static int Floor(LimitType type) => type == LimitType.Time ? 30 : 8;

    public double Rate => Games.Count == 0 ? 0 : Games.Count(g => g.WonWithin(Limit)) / (double)Games.Count;

    public IEnumerable<string> Problems => Games.Where(g => g.Problem is not null).Select(g => $"level {g.Level}, seed {g.Seed}: {g.Problem}");

    public int? Median
    {
        get
        {
            var needed = Games.Where(g => g.Problem is null && g.Needed is not null).Select(g => g.Needed!.Value).Order().ToList();
            return needed.Count == 0 ? null : needed[needed.Count / 2];
        }
    }

    /// <summary>
    /// The limit under which the share of games won comes nearest the label's target: the smallest limit
    /// that reaches it, or one less when that falls short of the target by less than it overshoots (games
    /// ending on the same move would otherwise push every label above its share). Null when too few are won
    /// at all. A game that hung or logged an error says nothing of the level and is left out.
    /// </summary>
    public int? TunedLimit()
    {
        var target = Target(Level, Difficulty);
        var needed = Games.Where(g => g.Problem is null).Select(g => g.Needed ?? int.MaxValue).Order().ToList();
        if (needed.Count < Games.Count / 4) return null;
        var index = (int)Math.Ceiling(target * needed.Count) - 1;
        var limit = needed[Math.Clamp(index, 0, needed.Count - 1)];
        if (limit == int.MaxValue) return null;
        // The first levels must be won nearly always, by players who see fewer moves than the bot: a margin over its hardest game.
        if (Level <= 10) return limit + 3;
        double Share(int l) => needed.Count(n => n <= l) / (double)needed.Count;
        return target - Share(limit - 1) < Share(limit) - target ? limit - 1 : limit;
    }

    /// <summary>
    /// The limit to keep and, when it changes, the label: the tuned limit, raised to the floor; a level won in
    /// fewer moves than the floor is held there, and there it wins what it wins, so it takes the label of the
    /// share it won at the floor when that falls outside its own label's band. The first levels keep theirs.
    /// Null when too few games are won to set a limit.
    /// </summary>
    public Tuned? Tuning()
    {
        if (TunedLimit() is not { } limit) return null;
        var floor = Floor(LimitType);
        if (limit >= floor || Level <= 10) return new(Math.Max(limit, floor));
        var games = Games.Where(g => g.Problem is null).ToList();
        var band = Band(games.Count(g => g.WonWithin(floor)) / (double)games.Count);
        return new(floor, band == Difficulty ? null : band);
    }

    /// <summary>
    /// The limits, and labels, to keep from these games. A level file may carry the label its games earned
    /// at the floor, so each level is read against the label its sketch gives it (when there is one): the
    /// limit is set for that label, and the floor decides afresh whether the level earns another.
    /// </summary>
    public static Dictionary<int, Tuned> Tunings(IEnumerable<WinRates> rates, IReadOnlyDictionary<int, LevelDifficulty> labels, Action<string> say)
    {
        var limits = new Dictionary<int, Tuned>();
        foreach (var played in rates)
        {
            var rate = labels.TryGetValue(played.Level, out var label) ? played with { Difficulty = label } : played;
            if (rate.Tuning() is not { } tuned)
            {
                say($"level {rate.Level}: too few games won within the cap to set a limit");
                continue;
            }
            limits[rate.Level] = tuned;
            if (tuned.Label is { } earned) say($"level {rate.Level}: won in fewer moves than the floor of {tuned.Limit}, so labelled {earned} from {rate.Difficulty}");
        }
        return limits;
    }

    public string Line() =>
        $"{Level,4} {Difficulty,-8} {Limit,3} {(LimitType == LimitType.Time ? "s" : "moves"),-5}  won {Rate,4:P0}  median {Median?.ToString() ?? "-",3}";
}
