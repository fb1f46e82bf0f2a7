using Motor;
using Newtonsoft.Json;

namespace Quillmar.Platform.Store.Cache;

/// <summary>
/// The billing transactions whose content the device has delivered but whose order the store service
/// has not confirmed yet. It outlives the process, so a claim made after a restart confirms the order
/// without delivering its content a second time.
/// </summary>
public sealed class DeliveredOrders
{
    public const string PreferenceKey = "com.platform.store.delivered-unclaimed-orders";

    readonly HashSet<string> transactions = new(StringComparer.Ordinal);
    readonly Preferences? preferences;

    /// <summary>The ledger of the running game's preferences; without an engine it lives in memory only.</summary>
    public DeliveredOrders()
        : this(Engine.Current?.Preferences)
    {
    }

    public DeliveredOrders(Preferences? preferences)
    {
        this.preferences = preferences;
        if (preferences?.GetString(PreferenceKey) is not { Length: > 0 } stored) return;
        try
        {
            transactions.UnionWith(JsonConvert.DeserializeObject<string[]>(stored)?.Where(t => !string.IsNullOrEmpty(t)) ?? []);
        }
        catch (JsonException)
        {
            // An unreadable ledger remembers nothing: the next claim delivers, as it would have without one.
        }
    }

    public bool Contains(string? transactionId) => transactionId is not null && transactions.Contains(transactionId);

    public void Add(string? transactionId)
    {
        if (!string.IsNullOrEmpty(transactionId) && transactions.Add(transactionId)) Write();
    }

    public void Remove(string? transactionId)
    {
        if (transactionId is not null && transactions.Remove(transactionId)) Write();
    }

    void Write()
    {
        if (preferences is null) return;
        preferences.SetString(PreferenceKey, JsonConvert.SerializeObject(transactions.Order(StringComparer.Ordinal).ToArray()));
        preferences.Save();
    }
}
