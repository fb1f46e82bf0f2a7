/*
 * Writes the level number once, at start, into its own node's label; a later change needs another
 * SetLevelText call.
 */
using Motor;
using Motor.Ui;
using Quillmar.Localization;

namespace Joyvale.Source;

/// <summary>A label that shows the current level number.</summary>
public sealed class LevelNumberText : Component
{
    public Label? text;

    protected override void Start()
    {
        // Overwrites any label assigned before Start.
        text = GetComponent<Label>();
        SetLevelText(GlobalManager.Instance.GetLevelLoadNumber());
    }

    public void SetLevelText(int levelNum)
    {
        if (text is not null) text.Text = Localizer.Localize("level_number", levelNum).ToUpper().Text;
    }
}
