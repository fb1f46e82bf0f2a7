/*
 * Ranks a channel's prominence; None disables it, and 1 is unnamed.
 */
namespace Quillmar.Platform;

public enum NotificationImportance
{
    None = 0,
    Low = 2,
    Default = 3,
    High = 4,
}
