using Motor;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// A strip of tabs of which one is chosen: the chosen tab wears the panel's colour with an accent
/// caption, the others the frame's colour with white captions.
/// </summary>
public sealed class KitTabs : Component
{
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
            face.SpriteName = chosen ? Theme.TabChosen : Theme.TabOther;
            caption.Color = chosen ? Theme.Accent : Theme.White;
            caption.OutlineWidth = chosen ? 0 : Theme.Caption.OutlineWidth;
        }
        if (changed) SelectionChanged?.Invoke(index);
    }
}
