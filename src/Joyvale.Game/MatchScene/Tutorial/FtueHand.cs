using System.Numerics;
using Motor;
using Motor.Drawing;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// The tutorial's pointing hand: it slides from the first allowed cell to the second, or taps the one
/// allowed cell, over and over while its page is shown. Cells are found on the board through the
/// camera, so the hand follows whatever layout the level has.
/// </summary>
public sealed class FtueHand : Component
{
    public const float CycleSeconds = 1.6f;
    public const float SlideSeconds = 0.8f;

    /// <summary>The fingertip in the hand's picture (fractions of its box, y up); the hand is placed by it.</summary>
    public static readonly Vector2 Fingertip = new(0.5f, 0.92f);

    /// <summary>The hand's picture, in canvas units.</summary>
    public static readonly Vector2 Size = new(128, 128);

    public Match3FtuePopupPage? page;
    Node? hand;
    float time;

    protected override void Awake()
    {
        hand = new Node("Hand", Node);
        hand.AddComponent<UiRect>().Anchor(Vector2.Zero, Size, pivotAt: Fingertip);
        var image = hand.AddComponent<Image>();
        image.SpriteName = "ui/icon/hand";
        image.RaycastTarget = false;
    }

    protected override void OnEnable() => time = 0;

    protected override void Update()
    {
        if (hand is null || page?.board is not { } board || Camera.Main is not { } camera || page.AllowedSwaps.Count == 0)
        {
            hand?.SetActive(false);
            return;
        }
        hand.SetActive(page.State == FtuePageState.Open);
        time = (time + Engine.Time.DeltaTime) % CycleSeconds;
        Vector2 Cell(int i) => camera.WorldToScreen(board.GetTilePosition(page.AllowedSwaps[i].X, page.AllowedSwaps[i].Y));
        var rect = hand.GetComponent<UiRect>()!;
        var from = Cell(0);
        if (page.AllowedSwaps.Count == 1)
        {
            var press = MathF.Sin(MathF.PI * Math.Clamp(time / SlideSeconds, 0, 1));
            rect.AnchoredPosition = from;
            hand.LocalScale = new Vector3(1 - 0.15f * press, 1 - 0.15f * press, 1);
            return;
        }
        var to = Cell(1);
        var t = Math.Clamp(time / SlideSeconds, 0, 1);
        var eased = t * t * (3 - 2 * t);
        rect.AnchoredPosition = Vector2.Lerp(from, to, eased);
        hand.LocalScale = Vector3.One;
    }
}
