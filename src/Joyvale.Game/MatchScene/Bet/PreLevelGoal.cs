using Motor;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>A goal shown before a level: a picture and an amount.</summary>
public sealed class PreLevelGoal : Component
{
    public Label? ValueText;
    public Image? Image;
}
