using Motor;
using Motor.Text;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>Switches the moves label between its normal and its low-moves look, from animation events.</summary>
public sealed class LowMovesAnimHelper : Component
{
    public TextStyle? defaultFont;
    public TextStyle? lowMovesFont;
    public Label? textWithColor;

    public void SetDefaultTextColor()
    {
        if (textWithColor is not null && defaultFont is not null) textWithColor.Style = defaultFont;
    }

    public void SetLowMovesTextColor()
    {
        if (textWithColor is not null && lowMovesFont is not null) textWithColor.Style = lowMovesFont;
    }
}
