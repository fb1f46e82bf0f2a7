using System.Numerics;
using System.Text;
using Motor.Drawing;
using Motor.Input;

namespace Motor.Ui;

/// <summary>
/// A line (or lines) of text the player types: a press places the caret, a drag selects, keys move,
/// select, delete and reach the clipboard, Enter submits. The text shows in its label without markup; the
/// placeholder shows while it is empty. The caret blinks twice a second while the field has the focus.
/// </summary>
public sealed partial class TextField : Selectable, IKeyHandler, IFocusHandler, IDragHandler, IInitializePotentialDragHandler
{
    string text = "";
    Image? caret;
    readonly List<Image> selectionBars = [];
    int blinkFrame;

    /// <summary>The label that shows the text; its markup reading is switched off.</summary>
    public Label TextLabel { get; set; } = null!;
    public Label? Placeholder { get; set; }

    /// <summary>0 for no limit.</summary>
    public int CharacterLimit { get; set; }
    public bool Multiline { get; set; }
    public bool ReadOnly { get; set; }

    /// <summary>Shows each character as a dot.</summary>
    public bool Password { get; set; }
    public Color CaretColor { get; set; } = Color.FromHex("#2B1B5A");
    public Color SelectionColor { get; set; } = Color.FromHex("#4F5DF8").WithAlpha(0.35f);

    public UiEvent<string> ValueChanged { get; } = new();
    public UiEvent<string> Submitted { get; } = new();
    public UiEvent<string> EndEdit { get; } = new();

    public int CaretPosition { get; private set; }
    public int SelectionAnchor { get; private set; }
    public bool IsFocused { get; private set; }

    public bool HasSelection => CaretPosition != SelectionAnchor;
    public int SelectionStart => Math.Min(CaretPosition, SelectionAnchor);
    public int SelectionEnd => Math.Max(CaretPosition, SelectionAnchor);
    public string SelectedText => text[SelectionStart..SelectionEnd];

    public string Text
    {
        get => text;
        set => Replace(value ?? "", notify: true);
    }

    public void SetTextWithoutNotify(string value) => Replace(value ?? "", notify: false);

    IClipboard Clipboard => UiSystem.Of(Engine).Events.Clipboard;

    protected internal override void Start()
    {
        base.Start();
        if (TextLabel is null)
        {
            Log.Error($"{this} has no label to show its text");
            return;
        }
        TextLabel.RichText = false;
        caret = MakeBar("Caret", CaretColor);
        Show();
    }

    public void Focus() => UiSystem.Of(Engine).Events.Focus(Node);

    public void Select(int start, int end)
    {
        SelectionAnchor = Math.Clamp(start, 0, text.Length);
        CaretPosition = Math.Clamp(end, 0, text.Length);
        Show();
    }

    public void SelectAll() => Select(0, text.Length);

    public void OnFocus()
    {
        IsFocused = true;
        blinkFrame = 0;
        Show();
    }

    public void OnBlur()
    {
        IsFocused = false;
        SelectionAnchor = CaretPosition;
        Show();
        EndEdit.Invoke(text);
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (e.Button != PointerButton.Primary || TextLabel is null || !IsInteractable)
            return;
        var index = IndexAt(e.Position);
        Select(index, index);
    }

    public void OnInitializePotentialDrag(PointerEventData e)
    {
    }

    public void OnDrag(PointerEventData e)
    {
        if (e.Button == PointerButton.Primary && TextLabel is not null && IsInteractable)
            Select(SelectionAnchor, IndexAt(e.Position));
    }

    int IndexAt(Vector2 canvasPoint) => TextLabel.Layout.IndexAt(TextLabel.ToBox(canvasPoint));

    protected internal override void Update()
    {
        base.Update();
        blinkFrame++;
        if (caret is not null)
            caret.Enabled = IsFocused && !HasSelection && blinkFrame % 60 < 30;
    }

    void Replace(string value, bool notify)
    {
        value = Limit(Filter(value));
        if (value == text)
            return;
        text = value;
        CaretPosition = Math.Min(CaretPosition, text.Length);
        SelectionAnchor = Math.Min(SelectionAnchor, text.Length);
        Show();
        if (notify)
            ValueChanged.Invoke(text);
    }

    /// <summary>Drops control characters, and line breaks unless the field has several lines.</summary>
    string Filter(string value)
    {
        var kept = new StringBuilder(value.Length);
        foreach (var c in value)
        {
            if (c == '\n' ? Multiline : !char.IsControl(c))
                kept.Append(c);
        }
        return kept.ToString();
    }

    string Limit(string value)
    {
        if (CharacterLimit <= 0 || value.Length <= CharacterLimit)
            return value;
        var cut = CharacterLimit;
        if (char.IsHighSurrogate(value[cut - 1]))
            cut--;
        return value[..cut];
    }
}
