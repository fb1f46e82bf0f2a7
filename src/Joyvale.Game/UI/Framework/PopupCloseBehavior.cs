namespace Joyvale.Global.Features.GenericStructures.PopupSystem;

/// <summary>How a closed popup ends: destroyed, deactivated for reuse, or handed to the popup itself.</summary>
public enum PopupCloseBehavior
{
    Destroy = 0,
    Disable = 1,
    Custom = 2,
}
