using Motor;
using Motor.Animation;

namespace Joyvale.Source;

/// <summary>
/// The end of a section: clears the park's bars away, grants the section's chest, plays the celebration,
/// shows the map moving on to the next section, advances the player and reloads the park.
/// </summary>
public sealed partial class SectionCompleteScript : Component
{
    public Animator? animator;
    public SectionCompleteChest? sectionCompleteChest;
    public ChestFlyUp? chestFlyUp;
    public PlayerData? pd;
}
