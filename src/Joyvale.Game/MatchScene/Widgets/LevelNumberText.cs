using Motor;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>A label that shows the current level number.</summary>
public sealed class LevelNumberText : Component
{
    public Label? text;

    public void SetLevelText(int levelNum) { }
}
