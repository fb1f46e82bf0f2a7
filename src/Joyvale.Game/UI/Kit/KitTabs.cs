using Motor;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// A strip of tabs of which one is chosen: the chosen tab wears the panel's colour with an accent
/// caption, the others the frame's colour with white captions. The tabs share the strip's width
/// equally while every caption fits its share; when one does not, each tab takes what its caption
/// needs and the rest is shared out, so that a long caption is not shrunk far below its neighbours'.
/// </summary>
public sealed class KitTabs : Component
{
    readonly List<(Button Button, Image Face, Label Caption)> tabs = [];
    string?[] fitted = [];

    /// <summary>The strip's width, which its tabs share out.</summary>
    public float Width { get; set; }

    /// <summary>The gap between two tabs.</summary>
    public const float Spacing = 12;

    /// <summary>The room a caption keeps from its tab's sides.</summary>
    public const float CaptionInset = 28;

    public int Selected { get; private set; } = -1;

    public event Action<int>? SelectionChanged;

    public IReadOnlyList<Button> Buttons => tabs.ConvertAll(t => t.Button);

    public void Add(Button button, Image face, Label caption)
    {
        var index = tabs.Count;
        tabs.Add((button, face, caption));
        button.OnClick.AddListener(() => Select(index));
    }

    protected override void LateUpdate()
    {
        if (Width <= 0) return;
        var same = fitted.Length == tabs.Count;
        for (var i = 0; same && i < tabs.Count; i++) same = ReferenceEquals(fitted[i], tabs[i].Caption.Text);
        if (!same) FitWidths();
    }

    void FitWidths()
    {
        if (fitted.Length != tabs.Count) fitted = new string?[tabs.Count];
        var room = Width - Spacing * (tabs.Count - 1);
        var share = room / tabs.Count;
        Span<float> need = stackalloc float[tabs.Count];
        var total = 0f;
        var everyOneFits = true;
        for (var i = 0; i < tabs.Count; i++)
        {
            var caption = tabs[i].Caption;
            fitted[i] = caption.Text;
            need[i] = caption.LayoutSize(float.PositiveInfinity).Preferred.X + 2 * CaptionInset;
            total += need[i];
            everyOneFits &= need[i] <= share;
        }
        for (var i = 0; i < tabs.Count; i++)
        {
            var width = everyOneFits ? share : total <= room ? need[i] + (room - total) / tabs.Count : room * need[i] / total;
            var rect = tabs[i].Button.Node.GetComponent<UiRect>()!;
            rect.SetSize(rect.Size with { X = width });
        }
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
