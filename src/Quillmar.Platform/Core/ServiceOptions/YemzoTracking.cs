/*
 * Holds one key and value for experiment tracking, both empty at first.
 */
namespace Quillmar.Platform;

#pragma warning disable IDE1006 // stored names of the experiment document
public class YemzoTracking
{
    public string trackingKey = "";
    public string trackingValue = "";
}
#pragma warning restore IDE1006
