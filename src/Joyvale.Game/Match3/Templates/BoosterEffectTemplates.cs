using System.Numerics;
using Motor;
using Motor.Drawing;

namespace Joyvale.Source.Match3;

/// <summary>
/// What a booster shows while it works: the dart over its target, the water gun at the start of its row,
/// the mallet that sweeps in over its column and the tornado over the board's centre. The board's booster
/// routines place, move and return them.
/// </summary>
public static class BoosterEffectTemplates
{
    public static Template<Component> Dart() => Effect("dart_booster", "board/booster/dart", 1.3f);

    public static Template<Component> WaterGun() => Effect("water_gun_booster", "board/booster/water_gun", 1.6f);

    public static Template<Component> Mallet() => Effect("mallet_booster", "board/booster/mallet", 2.4f);

    public static Template<Component> Tornado() => Effect("tornado_booster", "board/booster/tornado", 3f);

    static Template<Component> Effect(string name, string sprite, float cells) => new(name, () =>
    {
        var node = new Node(name);
        new Node("Sprite", node).AddComponent<SpriteRenderer>(r =>
        {
            r.SpriteName = sprite;
            r.Size = new Vector2(cells * GameBoard.CellSize);
            r.SortingLayer = PieceTemplates.SortingLayer;
            r.SortingOrder = LayerConstants.FlyingCandyStartLayer;
        });
        return node.AddComponent<PooledGameObject>();
    });
}
