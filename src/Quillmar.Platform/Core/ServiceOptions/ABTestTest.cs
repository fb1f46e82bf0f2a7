using System.Globalization;

namespace Quillmar.Platform;

#pragma warning disable IDE1006 // stored names of the experiment document
/// <summary>One experiment and the group this player is in. A burnt test keeps its version negated.</summary>
public class ABTestTest
{
    public string? name;
    public string? group;
    public int version;
    public string? state;
    public bool isYemzoExperiment;

    public bool IsTrackable => state is not ("noanalytics" or "finished") && version > 0;

    public bool IsFinished => state == "finished";

    public string FormattedGroup => string.IsNullOrEmpty(group) ? "(undef)" : group;

    public void Burn()
    {
        if (version > 0) version = -version;
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0}:{1}={2}", name, version, FormattedGroup);
}
#pragma warning restore IDE1006
