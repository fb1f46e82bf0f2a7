using System.Numerics;
using Motor;
using Motor.Drawing;

namespace Joyvale.Source.Match3;

/// <summary>Stretches the water gun's jet from the nozzle to the far side of its row, with the splash where it ends.</summary>
public sealed class WaterGunJet : Component
{
    public SpriteRenderer? Jet;
    public Node? Splash;
    GameBoard? board;

    protected override void LateUpdate()
    {
        board ??= GetComponentInParent<GameBoard>();
        if (board?.Level is not { width: > 0 } level || Jet is null) return;
        // The effect stands on the row's first cell.
        var nozzle = Jet.Node.LocalPosition;
        var length = MathF.Max(GameBoard.CellSize, board.GetTilePosition(level.width - 1, 0).X - board.GetTilePosition(0, 0).X + GameBoard.CellSize / 2 - nozzle.X);
        Jet.Size = new Vector2(length, Jet.Size?.Y ?? GameBoard.CellSize);
        if (Splash is not null) Splash.LocalPosition = nozzle with { X = nozzle.X + length };
    }
}

/// <summary>
/// Fits the mallet's parts to its column: the strike on the bottom cell, the swing beside it, the
/// shock as tall as the column and the ring at its top. The effect stands at the board's middle height.
/// The mallet is held from the board's middle side of its column, so that its handle never leaves
/// the screen: on the right half of the board it swings mirrored, from the left.
/// </summary>
public sealed class MalletColumn : Component
{
    /// <summary>From the hand on the handle to the middle of the head, when the mallet lies flat.</summary>
    public const float Reach = 2.2f;

    /// <summary>Held from the left of its column and swung mirrored.</summary>
    public bool Mirrored;

    public Node? Rig;
    public Node? Strike;
    public Node? Bell;
    public SpriteRenderer? Shock;
    GameBoard? board;

    protected override void LateUpdate()
    {
        board ??= GetComponentInParent<GameBoard>();
        if (board?.Level is not { height: > 0 } level) return;
        var bottom = board.GetTilePosition(0, 0).Y;
        var top = board.GetTilePosition(0, level.height - 1).Y;
        if (Strike is not null) Strike.LocalPosition = new Vector3(0, bottom, 0);
        if (Bell is not null) Bell.LocalPosition = new Vector3(0, top, 0);
        if (Rig is not null)
        {
            var side = Mirrored ? -1f : 1f;
            Rig.LocalPosition = new Vector3(side * Reach, bottom + 0.1f, 0);
            Rig.LocalScale = new Vector3(side, 1f, 1f);
        }
        if (Shock is not null) Shock.Size = new Vector2(top - bottom, 0.7f * GameBoard.CellSize);
    }
}
