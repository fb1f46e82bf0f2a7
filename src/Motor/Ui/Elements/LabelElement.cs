/*
 * Holds a text whose setter raises Version up to the root, so a panel shows it again.
 */
namespace Motor.Ui.Elements;

/// <summary>An element that shows a text.</summary>
public class LabelElement : VisualElement
{
    string text = "";

    public LabelElement()
    {
    }

    public LabelElement(string text) => this.text = text;

    public override string TypeName => "Label";

    public string Text
    {
        get => text;
        set
        {
            // Null becomes empty; an equal text still counts as a change.
            text = value ?? "";
            Changed();
        }
    }
}
