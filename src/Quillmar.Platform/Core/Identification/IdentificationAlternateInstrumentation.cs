#pragma warning disable CS0618 // the advertising id is compared too
using Quillmar.Platform.Telemetry;

namespace Quillmar.Platform.Identification;

/// <summary>Compares the working identification with the alternate field by field and counts what differs.</summary>
public class IdentificationAlternateInstrumentation
{
    public const string ComparisonCounterName = "identification.refactor_migration_comparison";
    public const string MismatchCounterName = "identification.refactor_migration_mismatching_field";

    readonly ICounter migrationComparisonCounter;
    readonly ICounter mismatchingFieldsCounter;
    IPlatformIdentification? original;
    IPlatformIdentification? alternate;

    public IdentificationAlternateInstrumentation(IPlatformTelemetry telemetry)
    {
        migrationComparisonCounter = telemetry.Metrics.CreateCounter(ComparisonCounterName, "", "", null);
        mismatchingFieldsCounter = telemetry.Metrics.CreateCounter(MismatchCounterName, "", "", null);
    }

    public void SetOriginal(IPlatformIdentification identification) => original = identification;

    public void SetAlternate(IPlatformIdentification identification) => alternate = identification;

    /// <summary>One comparison: a count per differing field, then one tagged with whether all matched.</summary>
    public void CheckFieldMismatch()
    {
        var a = original;
        var b = alternate;
        var matching = true;
        void Check(string field, bool differs)
        {
            if (!differs) return;
            matching = false;
            mismatchingFieldsCounter.Add(1, new Dictionary<string, string> { ["field"] = field });
        }
        static bool Texts(string? x, string? y) => !string.Equals(x, y, StringComparison.Ordinal);
        static bool Installs(IInstallInfo? x, IInstallInfo? y) => x is null || y is null || !x.Equals(y);

        Check("Player", a?.Player is not { } p || b?.Player is not { } q || !p.IsEqualTo(q));
        Check("DeviceId", Texts(a?.DeviceId, b?.DeviceId));
        Check("AdId", Texts(a?.AdId, b?.AdId));
        Check("BundleId", Texts(a?.BundleId, b?.BundleId));
        Check("GameTokenId", Texts(a?.GameTokenId, b?.GameTokenId));
        Check("TenantId", Texts(a?.TenantId, b?.TenantId));
        Check("Environment", a?.Environment != b?.Environment);
        Check("PlatformVersion", Texts(a?.PlatformVersion, b?.PlatformVersion));
        Check("GameVersion", Texts(a?.GameVersion, b?.GameVersion));
        Check("GameBuildNumber", Texts(a?.GameBuildNumber, b?.GameBuildNumber));
        Check("CurrentInstall", Installs(a?.CurrentInstall, b?.CurrentInstall));
        Check("FirstInstall", Installs(a?.FirstInstall, b?.FirstInstall));
        Check("IsReinstall", a?.IsReinstall != b?.IsReinstall);
        Check("IsFirstSession", a?.IsFirstSession != b?.IsFirstSession);
        Check("SessionCount", a?.SessionCount != b?.SessionCount);
        Check("CurrentSessionStartDate", a?.CurrentSessionStartDate != b?.CurrentSessionStartDate);
        Check("PreviousSessionStartDate", a?.PreviousSessionStartDate != b?.PreviousSessionStartDate);
        migrationComparisonCounter.Add(1, new Dictionary<string, string> { ["is_matching"] = matching ? "true" : "false" });
    }
}
