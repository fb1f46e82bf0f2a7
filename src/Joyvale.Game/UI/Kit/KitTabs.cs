using Motor;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// A strip of tabs of which one is chosen: the chosen tab wears the panel's colour with an accent
/// caption, the others the frame's colour with white captions.
/// </summary>
public sealed class KitTabs : Component
{
    /// <summary>Warms the pale tab to the panel's cream.</summary>
    static readonly Motor.Drawing.Color ChosenTint = new(1.12f, 1.08f, 0.96f);

    /// <summary>Deepens the bright tab toward the frame's blue.</summary>
    static readonly Motor.Drawing.Color OtherTint = new(0.8f, 0.72f, 0.9f);

    readonly List<(Button Button, Image Face, Label Caption)> tabs = [];

    public int Selected { get; private set; } = -1;

    public event Action<int>? SelectionChanged;

    public IReadOnlyList<Button> Buttons => tabs.ConvertAll(t => t.Button);

    public void Add(Button button, Image face, Label caption)
    {
        var index = tabs.Count;
        tabs.Add((button, face, caption));
        button.OnClick.AddListener(() =>
        {
            GlobalManager.PlaySFX("sfx_ui_btn_generic_click");
            Select(index);
        });
    }

    public void Select(int index)
    {
        if (index < 0 || index >= tabs.Count) return;
        var changed = index != Selected;
        Selected = index;
        for (var i = 0; i < tabs.Count; i++)
        {
            var (_, face, caption) = tabs[i];
            var chosen = i == index;
            face.SpriteName = chosen ? Theme.TabOff : Theme.TabOn;
            face.Color = chosen ? ChosenTint : OtherTint;
            caption.Color = chosen ? Theme.Accent : Theme.White;
            caption.OutlineWidth = chosen ? 0 : Theme.Caption.OutlineWidth;
        }
        if (changed) SelectionChanged?.Invoke(index);
    }
}
