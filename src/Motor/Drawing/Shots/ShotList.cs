namespace Motor.Drawing.Shots;

/// <summary>The registered shots, in the order they were added; names are unique.</summary>
public sealed class ShotList
{
    readonly List<Shot> shots = [];

    public IReadOnlyList<Shot> All => shots;

    /// <summary>A screen: <paramref name="build"/> loads or builds its scene in the engine it is given.</summary>
    public Shot Screen(string name, Action<Engine> build, int frames = 30) =>
        Add(new Shot(name) { Build = build, Frames = frames });

    /// <summary>A contact sheet of these sprites with their names, to judge them side by side.</summary>
    public Shot ContactSheet(string name, IReadOnlyList<string> sprites) =>
        Add(new Shot(name) { SheetSprites = sprites, Frames = 1, Width = 1080, Height = 1920, KeepsSize = true });

    public Shot Add(Shot shot)
    {
        if (shots.Exists(s => s.Name == shot.Name)) throw new InvalidOperationException($"two shots are called '{shot.Name}'");
        shots.Add(shot);
        return shot;
    }

    /// <summary>Shots whose name contains the fragment (all of them for null), ignoring case.</summary>
    public IReadOnlyList<Shot> Matching(string? fragment) => fragment is null
        ? shots
        : shots.Where(s => s.Name.Contains(fragment, StringComparison.OrdinalIgnoreCase)).ToList();
}
