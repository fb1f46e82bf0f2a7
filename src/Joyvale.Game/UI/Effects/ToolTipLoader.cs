/*
 * Init picks the tip, shows the node and stores a callback, which runs only when LoadGame is
 * called; Hide leaves that callback in place.
 */
using Motor;
using Motor.Drawing;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>The tip shown while a level loads or unloads: a fixed one for the first levels, else a random one.</summary>
public sealed class ToolTipLoader : Component
{
    public Image? toolTipSr;
    public Sprite[] AllTips = [];
    public Sprite? Level2Tip;
    public Sprite? Level3Tip;
    public Sprite? Level4Tip;
    public Sprite? Level5Tip;
    public Action? _onFinishCallback;

    public void Init(int matchLevel, Action? OnFinishCallback = null)
    {
        if (toolTipSr is not null) toolTipSr.Sprite = TipFor(matchLevel);
        Node.SetActive(true);
        // Replaced on every call, so an Init without a callback drops the earlier one and LoadGame
        // then does nothing.
        _onFinishCallback = OnFinishCallback;
    }

    public void LoadGame() => _onFinishCallback?.Invoke();

    public void Hide() => Node.SetActive(false);

    Sprite? TipFor(int matchLevel)
    {
        // Drawn before the switch, so levels 2 to 5 also ask the cosmetic generator for a number
        // they ignore.
        var drawn = Engine.Random.Cosmetic.Next(AllTips.Length);
        return matchLevel switch
        {
            2 => Level2Tip,
            3 => Level3Tip,
            4 => Level4Tip,
            5 => Level5Tip,
            _ => AllTips.Length > 0 ? AllTips[drawn] : null,
        };
    }
}
