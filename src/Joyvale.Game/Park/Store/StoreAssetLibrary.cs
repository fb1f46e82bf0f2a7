using Motor;
using Newtonsoft.Json;

namespace Joyvale.Source.Store;

/// <summary>One picture of the store: the kind it stands for and its sprite.</summary>
public sealed class AssetReference
{
    public Offer.Item itemId;
    public string? sprite;
}

/// <summary>The settings asset that names the store's pictures.</summary>
public sealed class StoreAssetReference
{
    public List<AssetReference> assets = [];
}

/// <summary>The store's pictures by kind, read once from "Store/StoreAssetReference".</summary>
public static class StoreAssetLibrary
{
    public const string assetReferencePath = "Store/StoreAssetReference";

    sealed class Slot
    {
        public readonly Dictionary<Offer.Item, string> Library = [];
    }

    static Dictionary<Offer.Item, string> library => (Engine.Current ?? throw new InvalidOperationException("the store's pictures need a running engine")).Service(static _ => new Slot()).Library;

    public static string? GetSprite(Offer.Item itemId)
    {
        if (library.Count == 0) Initialize();
        if (library.TryGetValue(itemId, out var sprite)) return sprite;
        Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[Store Asset Library] Could not recover Sprite for [{0}]", itemId));
        return null;
    }

    /// <summary>Reads the asset; the first picture of a kind named twice is kept.</summary>
    public static void Initialize()
    {
        if (Engine.Current?.Resources.TryLoadText(assetReferencePath) is not { } text) return;
        StoreAssetReference? reference;
        try
        {
            reference = JsonConvert.DeserializeObject<StoreAssetReference>(text);
        }
        catch (JsonException failure)
        {
            Log.Error("[Store Asset Library] " + assetReferencePath + " could not be read: " + failure.Message);
            return;
        }
        foreach (var asset in reference?.assets ?? [])
            if (asset?.sprite is { Length: > 0 } sprite) library.TryAdd(asset.itemId, sprite);
    }
}
