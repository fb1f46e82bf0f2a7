using Motor;

namespace Joyvale.Source;

/// <summary>Runs steps of a photographed scene at given frames, as a player's taps would.</summary>
public sealed class ShotCue : Component
{
    readonly List<(int Frame, Action Step)> steps = [];
    int frame;

    public static ShotCue On(Node parent) => new Node("ShotCue", parent).AddComponent<ShotCue>();

    public ShotCue At(int atFrame, Action step)
    {
        steps.Add((atFrame, step));
        return this;
    }

    protected override void Update()
    {
        frame++;
        foreach (var (at, step) in steps)
            if (at == frame) step();
    }
}
