/*
 * Holds the experiment document: its tests and a tracking pair, either possibly null.
 */
namespace Quillmar.Platform;

#pragma warning disable IDE1006 // stored names of the experiment document
public class ABTestConfig
{
    public ABTestTest[]? tests;
    public YemzoTracking? YemzoTracking;
}
#pragma warning restore IDE1006
