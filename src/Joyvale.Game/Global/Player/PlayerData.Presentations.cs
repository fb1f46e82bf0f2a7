using System.Globalization;

namespace Joyvale.Source;

/// <summary>
/// Which section's chest has paid. A finished section's finale that is begun again after a restart,
/// with the chest already paid, goes straight on to the next section.
/// </summary>
public sealed partial class PlayerData
{
    TrackableString? chestPaidFor;

    /// <summary>The section whose chest has paid, as "park:section".</summary>
    public TrackableString sectionChestPaid => chestPaidFor ??= new TrackableString("sectionChestPaid", "");

    public string CurrentSectionKey => string.Create(CultureInfo.InvariantCulture, $"{parkLevel.balance}:{sectionLevel.balance}");

    public bool CurrentSectionChestPaid => sectionChestPaid.trackedString == CurrentSectionKey;
}
