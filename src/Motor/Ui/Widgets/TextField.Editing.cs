/*
 * Turns typed text and key presses into edits of the text, caret and selection, and draws the
 * result. OnText and OnKey lead to Insert, through which every text change here goes: erasing and
 * cutting insert an empty string over the selected range. Insert and MoveCaret set the caret and
 * anchor, then call Show, which places the caret bar and selection bars from those two positions.
 * Both are UTF-16 indexes that must stay within the text's length.
 */
using Motor.Drawing;
using Motor.Input;

namespace Motor.Ui;

public sealed partial class TextField
{
    public void OnText(string typed)
    {
        if (ReadOnly || !IsInteractable)
            return;
        Insert(typed);
    }

    public void OnKey(KeyEventData e)
    {
        if (!IsInteractable)
            return;
        blinkFrame = 0;
        // A combination that Shortcut declines falls through to the switch, so Left with the
        // shortcut modifier still moves the caret.
        if (e.Shortcut && Shortcut(e.Key))
            return;
        switch (e.Key)
        {
            case Key.Left: MoveCaret(Step(-1, e), e.Shift); break;
            case Key.Right: MoveCaret(Step(1, e), e.Shift); break;
            case Key.Home: MoveCaret(0, e.Shift); break;
            case Key.End: MoveCaret(text.Length, e.Shift); break;
            case Key.Backspace when !ReadOnly: Erase(-1); break;
            case Key.Delete when !ReadOnly: Erase(1); break;
            // In a read-only field, or with the shortcut modifier held, this case fails and Enter
            // submits even when Multiline is on.
            case Key.Enter when Multiline && !e.Shortcut && !ReadOnly: Insert("\n"); break;
            case Key.Enter: Submitted.Invoke(text); break;
            case Key.Escape: UiSystem.Of(Engine).Events.Focus(null); break;
        }
    }

    bool Shortcut(Key key)
    {
        switch (key)
        {
            case Key.A: SelectAll(); return true;
            case Key.C: Copy(); return true;
            case Key.X when !ReadOnly: Copy(); Insert(""); return true;
            case Key.V when !ReadOnly: Insert(Clipboard.GetText() ?? ""); return true;
            default: return false;
        }
    }

    void Copy()
    {
        // A password never leaves the field.
        if (HasSelection && !Password)
            Clipboard.SetText(SelectedText);
    }

    /// <summary>One character (a surrogate pair counts as one) to either side, or the selection's edge when there is one.</summary>
    int Step(int direction, KeyEventData e)
    {
        if (HasSelection && !e.Shift)
            return direction < 0 ? SelectionStart : SelectionEnd;
        var at = CaretPosition + direction;
        // Landing between the halves of a pair takes one more step: in "a", pair, "b", going right
        // from 1 gives 2, then 3.
        if (at > 0 && at < text.Length && char.IsLowSurrogate(text[at]) && char.IsHighSurrogate(text[at - 1]))
            at += direction;
        return Math.Clamp(at, 0, text.Length);
    }

    void MoveCaret(int to, bool extend)
    {
        CaretPosition = Math.Clamp(to, 0, text.Length);
        // When extending, the anchor stays put and the span from it to the caret becomes the
        // selection.
        if (!extend)
            SelectionAnchor = CaretPosition;
        Show();
    }

    void Erase(int direction)
    {
        if (HasSelection)
        {
            Insert("");
            return;
        }
        // At either end of the text Step clamps back to the caret, so the range is empty and
        // nothing is erased.
        var other = Step(direction, new KeyEventData(Key.None, KeyModifiers.None));
        Select(Math.Min(CaretPosition, other), Math.Max(CaretPosition, other));
        Insert("");
    }

    /// <summary>Puts text in place of the selection, as far as the limit allows, and the caret after it.</summary>
    void Insert(string typed)
    {
        typed = Filter(typed);
        var start = SelectionStart;
        var rest = text.Remove(start, SelectionEnd - start);
        // With a limit of 10 and 8 characters left after the selection is removed, only 2 typed
        // ones fit; a text already over the limit takes none.
        if (CharacterLimit > 0)
            typed = typed[..Math.Clamp(CharacterLimit - rest.Length, 0, typed.Length)];
        // The cut can split a surrogate pair, so a high half left at the end is dropped.
        if (typed.Length > 0 && char.IsHighSurrogate(typed[^1]))
            typed = typed[..^1];
        var changed = rest.Insert(start, typed);
        CaretPosition = SelectionAnchor = start + typed.Length;
        // Typing "a" over a selected "a" changes no text but still moves the caret, so it redraws
        // without raising ValueChanged.
        if (changed == text)
        {
            Show();
            return;
        }
        text = changed;
        Show();
        ValueChanged.Invoke(text);
    }

    Image MakeBar(string name, Color color)
    {
        var node = new Node(name, TextLabel.Node);
        var rect = node.AddComponent<UiRect>();
        rect.Anchor(new(0, 1), new(4, 4));
        var image = node.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>Shows the text or the placeholder, the caret where it stands and a bar over each selected line.</summary>
    void Show()
    {
        // Edits can come before Start has made the caret bar; Start calls Show itself and catches
        // up.
        if (TextLabel is null || caret is null)
            return;
        // One dot per UTF-16 unit keeps the label's indexes equal to the text's.
        TextLabel.Text = Password ? new string('\u2022', text.Length) : text;
        Placeholder?.Node.SetActive(text.Length == 0);
        var layout = TextLabel.Layout;
        var (x, line) = layout.Caret(CaretPosition);
        var caretRect = caret.Rect;
        caretRect.SizeDelta = new(4, line.Height);
        caretRect.AnchoredPosition = new(x, line.Top - line.Height / 2);
        caretRect.Pivot = new(0.5f);
        ShowSelection(layout);
    }

    void ShowSelection(Text.TextLayout layout)
    {
        var used = 0;
        if (HasSelection && IsFocused)
        {
            for (var l = 0; l < layout.Lines.Count; l++)
            {
                var line = layout.Lines[l];
                var from = Math.Max(SelectionStart, line.Start);
                var to = Math.Min(SelectionEnd, line.End);
                // A blank line has an empty range, yet keeps its bar when the selection covers its
                // index, such as index 2 within 0 to 4.
                if (from >= to && !(line.Start == line.End && SelectionStart <= line.Start && SelectionEnd > line.Start))
                    continue;
                var x0 = layout.Caret(from).X;
                var x1 = to >= line.End && l < layout.Lines.Count - 1 ? line.X + line.Width : layout.Caret(to).X;
                // Bars are reused between calls and added only when a selection needs more than
                // before; the loop at the end hides the surplus.
                if (used == selectionBars.Count)
                    selectionBars.Add(MakeBar("Selection", SelectionColor));
                var bar = selectionBars[used++];
                bar.Enabled = true;
                bar.Rect.Pivot = new(0, 1);
                bar.Rect.SizeDelta = new(MathF.Max(8, MathF.Abs(x1 - x0)), line.Height);
                bar.Rect.AnchoredPosition = new(MathF.Min(x0, x1), line.Top);
            }
        }
        for (var i = used; i < selectionBars.Count; i++)
            selectionBars[i].Enabled = false;
    }
}
