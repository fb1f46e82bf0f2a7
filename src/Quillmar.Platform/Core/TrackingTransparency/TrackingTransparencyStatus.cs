/*
 * Answers to the tracking question; Pending is the enum's default value.
 */
namespace Quillmar.Platform.TrackingTransparency;

public enum TrackingTransparencyStatus
{
    Pending = 0,
    Granted = 1,
    Denied = 2,
}
