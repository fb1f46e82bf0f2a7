using System.Numerics;
using Motor;
using Motor.Ui;

namespace Joyvale.Source.Match3;

/// <summary>
/// A gift wrap over a block of cells: it swallows destroyed candies of its colour, one health point
/// each, and shows how many it still needs. Candies on their way are held as one token per flight,
/// so a pooled candy that is reused for another flight is never mistaken for the first.
/// </summary>
public partial class GiftWrap : MultiElement
{
    /// <summary>The colour of candies it takes; set from the level record on the root cell.</summary>
    public CandyColor Color;

    public Dictionary<CandyColor, List<string>> giftWrapSpriteData = [];
    public List<string> blueGiftWrapSprites = [];
    public List<string> greenGiftWrapSprites = [];
    public List<string> purpleGiftWrapSprites = [];
    public List<string> redGiftWrapSprites = [];
    public List<string> yellowGiftWrapSprites = [];
    public List<Vector3> AmountRemainingTextPositions = [];
    public List<Vector3> AmountRemainingTextScales = [];
    public Label? AmountRemainingText;
    public Node? AmountRemainingTextRoot;

    /// <summary>The sizes it has art for, as (width, height) in cells; sprite lists follow this order.</summary>
    public readonly List<Coord> giftWrapSizes = [new(2, 8), new(2, 9), new(3, 8), new(3, 9), new(4, 4), new(5, 5), new(8, 3), new(9, 3)];

    /// <summary>One token per candy flight on its way here.</summary>
    public List<object> collectedCandiesIncoming = [];

    protected override void OnEnable()
    {
        base.OnEnable();
        giftWrapSpriteData = new()
        {
            [CandyColor.Blue] = blueGiftWrapSprites,
            [CandyColor.Green] = greenGiftWrapSprites,
            [CandyColor.Purple] = purpleGiftWrapSprites,
            [CandyColor.Red] = redGiftWrapSprites,
            [CandyColor.Yellow] = yellowGiftWrapSprites,
        };
        collectedCandiesIncoming = [];
    }

    /// <summary>Takes another candy only while it has more health than candies already on their way.</summary>
    public bool CanCollectCandy() => !DamageLocked() && HP - collectedCandiesIncoming.Count > 0;

    /// <summary>Marks a flight's token as on its way (or no longer); a token is held once.</summary>
    public void FlagCandyIncoming(object flight, bool isIncoming)
    {
        if (!isIncoming) collectedCandiesIncoming.Remove(flight);
        else if (!collectedCandiesIncoming.Contains(flight)) collectedCandiesIncoming.Add(flight);
    }

    /// <summary>The sprite of its colour and size (the first size's when its size has no art of its own), and the counter.</summary>
    public override void UpdateSprite()
    {
        var listed = giftWrapSizes.IndexOf(new Coord(sizeX, sizeY));
        var size = Math.Max(0, listed);
        if (giftWrapSpriteData.TryGetValue(Color, out var sprites) && size < sprites.Count && GetSpriteRenderer() is { } renderer)
        {
            renderer.SpriteName = sprites[size];
            // The wrap is drawn over every cell it covers, whichever picture its size borrows.
            renderer.Size = new Vector2(sizeX, sizeY) * GameBoard.CellSize;
        }
        if (AmountRemainingText is not null) AmountRemainingText.Text = HP.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (AmountRemainingTextRoot is null) return;
        if (listed < 0)
        {
            // Borrowed from the first size, the counter would stand below a shorter wrap, over other cells.
            (AmountRemainingTextRoot.LocalPosition, AmountRemainingTextRoot.LocalScale) = CounterPlacement(new Coord(sizeX, sizeY));
            return;
        }
        if (size < AmountRemainingTextScales.Count) AmountRemainingTextRoot.LocalScale = AmountRemainingTextScales[size];
        if (size < AmountRemainingTextPositions.Count) AmountRemainingTextRoot.LocalPosition = AmountRemainingTextPositions[size];
    }

    /// <summary>The counter's place for a wrap of this size: below the bow, on the ribbon, growing with the wrap.</summary>
    public static (Vector3 Position, Vector3 Scale) CounterPlacement(Coord size) =>
        (new Vector3(0f, -size.Y * GameBoard.CellSize * 0.26f, -0.1f), Vector3.One * MathF.Min(1.6f, 0.8f + 0.1f * MathF.Min(size.X, size.Y)));
}
