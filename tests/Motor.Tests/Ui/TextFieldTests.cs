/*
 * Drives a text field through a headless engine with the same clicks, typed text and key events a
 * player would send, then checks its text, caret, selection, events and clipboard. Field builds a
 * laid-out field and clicks it, so each test starts with the focus already in it. Type and Press
 * send input and step the engine, because an edit is only looked at after frames have run. Each
 * test owns the scene it gets back and disposes it.
 */
using System.Numerics;
using Motor.Input;
using Motor.Ui;

namespace Motor.Tests.Ui;

public class TextFieldTests
{
    static readonly Vector2 Middle = new(540, 960);

    /// <summary>
    /// The limit defaults to 0, which does not restrict the text: other tests type ten characters
    /// under it.
    /// </summary>
    static (UiScene Ui, TextField Field) Field(int limit = 0)
    {
        var ui = new UiScene();
        var node = ui.Box("Name", Middle, new Vector2(700, 120));
        node.AddComponent<Image>();
        var text = new Node("Text", node);
        text.AddComponent<UiRect>().Stretch(20, 0, 20, 0);
        var label = text.AddComponent<Label>();
        label.Alignment = Motor.Text.TextAlignment.Left;
        label.Wrap = false;
        var field = node.AddComponent<TextField>(f => f.TextLabel = label);
        field.CharacterLimit = limit;
        // The frame comes before the click because the click needs a layout to land on; the click
        // then gives the field its focus.
        ui.Settle();
        ui.Click(Middle);
        return (ui, field);
    }

    static void Type(UiScene ui, string text)
    {
        ui.Host.Send(InputEvent.Typed(text));
        ui.Host.Step();
    }

    /// <summary>
    /// Press and release are both queued before any frame runs, so a key counts as one stroke and
    /// is not held across frames.
    /// </summary>
    static void Press(UiScene ui, Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        ui.Host.Send(InputEvent.Pressed(key, modifiers));
        ui.Host.Send(InputEvent.Released(key, modifiers));
        ui.Host.Step(2);
    }

    [Fact]
    public void AClickFocusesItAndTypingBackspaceAndArrowsEdit()
    {
        var (ui, field) = Field();
        using var _ = ui;

        // The text goes "Joyvale", "Joyval" with the caret at 6, then at 4 after two steps left,
        // "Joyv-al" with the caret at 5, and Delete takes the "a" after it, leaving the caret at
        // 5.
        Type(ui, "Joyvale");
        Press(ui, Key.Backspace);
        Press(ui, Key.Left);
        Press(ui, Key.Left);
        Type(ui, "-");
        Press(ui, Key.Delete);

        Assert.True(field.IsFocused);
        Assert.Equal("Joyv-l", field.Text);
        Assert.Equal(5, field.CaretPosition);
        Assert.Equal("Joyv-l", field.TextLabel.Text);
    }

    [Fact]
    public void ShiftSelectsAndTheClipboardCutsAndPastes()
    {
        var (ui, field) = Field();
        using var _ = ui;
        Type(ui, "sweet park");

        Press(ui, Key.Home);
        for (var i = 0; i < 5; i++)
            Press(ui, Key.Right, KeyModifiers.Shift);
        Assert.Equal("sweet", field.SelectedText);
        // The cut leaves " park"; the typed space makes it " park ", and the paste at the end
        // gives " park sweet".
        Press(ui, Key.X, KeyModifiers.Control);
        Press(ui, Key.End);
        Type(ui, " ");
        Press(ui, Key.V, KeyModifiers.Control);

        Assert.Equal(" park sweet", field.Text);
        Assert.Equal("sweet", ui.Events.Clipboard.GetText());
    }

    [Fact]
    public void SelectAllThenTypingReplacesEverything()
    {
        var (ui, field) = Field();
        using var _ = ui;
        Type(ui, "old name");

        Press(ui, Key.A, KeyModifiers.Control);
        Type(ui, "new");

        Assert.Equal("new", field.Text);
    }

    [Fact]
    public void TheLimitHoldsForTypingAndPastingAndControlCharactersAreDropped()
    {
        var (ui, field) = Field(limit: 5);
        using var _ = ui;
        ui.Events.Clipboard.SetText("abc\u0007defgh");

        // "xy" takes two of the five places, so only the first three pasted characters, "abc",
        // still fit.
        Type(ui, "xy");
        Press(ui, Key.V, KeyModifiers.Control);

        Assert.Equal("xyabc", field.Text);
    }

    [Fact]
    public void EnterSubmitsAndAClickElsewhereEndsTheEdit()
    {
        var (ui, field) = Field();
        using var _ = ui;
        var events = new List<string>();
        field.Submitted.AddListener(t => events.Add("submit " + t));
        field.EndEdit.AddListener(t => events.Add("end " + t));
        Type(ui, "go");

        Press(ui, Key.Enter);
        // This point lies outside the field, whose box spans 190 to 890 across and 900 to 1020 up,
        // so the click takes the focus away and the text typed next must not arrive.
        ui.Click(new Vector2(100, 100));
        Type(ui, "ignored");

        Assert.Equal(["submit go", "end go"], events);
        Assert.False(field.IsFocused);
        Assert.Equal("go", field.Text);
    }

    [Fact]
    public void AClickPutsTheCaretBetweenTheCharactersUnderIt()
    {
        var (ui, field) = Field();
        using var _ = ui;
        Type(ui, "abcdef");
        var layout = field.TextLabel.Layout;
        var (x, line) = layout.Caret(3);
        // Caret(3) is the gap between "c" and "d". Two units to its right is still nearer to that
        // gap than to the next, and typing had left the caret at 6, so a 3 can only come from the
        // click.
        var at = field.TextLabel.FromBox(new Vector2(x + 2, (line.Top + line.Bottom) / 2));

        ui.Click(at);

        Assert.Equal(3, field.CaretPosition);
        Assert.False(field.HasSelection);
    }

    [Fact]
    public void APasswordShowsDotsAndNeverReachesTheClipboard()
    {
        var (ui, field) = Field();
        using var _ = ui;
        field.Password = true;
        ui.Events.Clipboard.SetText("before");

        Type(ui, "s3cret");
        Press(ui, Key.A, KeyModifiers.Control);
        Press(ui, Key.C, KeyModifiers.Control);
        // Cutting a password still removes the selected text, though the clipboard keeps "before".
        Press(ui, Key.X, KeyModifiers.Control);

        Assert.Equal("before", ui.Events.Clipboard.GetText());
        Assert.Equal("", field.Text);
        Type(ui, "ab");
        Assert.Equal("\u2022\u2022", field.TextLabel.Text);
    }
}
