using System.Reflection;
using Quillmar.Platform.Wallet.Entities;

namespace Quillmar.Platform.Metagame.Abstractions.Content;

/// <summary>An item as handed to a player: its definition and free-form fields.</summary>
public interface IReadOnlyItem
{
    string? ItemInfoId { get; }

    Dictionary<string, object?>? CustomFields { get; }
}

public interface IReadOnlyContent
{
    IReadOnlyCurrency[] GetCurrencies();

    IReadOnlyList<IReadOnlyItem> GetItems();
}

public class Item : IReadOnlyItem
{
    public string? ItemInfoId { get; set; }

    public Dictionary<string, object?>? CustomFields { get; set; }

    /// <summary>A new <typeparamref name="T"/> whose properties take the custom fields of the same name, ignoring case.</summary>
    public T GetItemAs<T>() where T : new()
    {
        var item = new T();
        if (CustomFields is null) return item;
        var properties = typeof(T).GetProperties(BindingFlags.Public | BindingFlags.Instance);
        foreach (var (name, value) in CustomFields)
        {
            var property = Array.Find(properties, p => p.CanWrite && string.Equals(p.Name, name, StringComparison.OrdinalIgnoreCase));
            property?.SetValue(item, value);
        }
        return item;
    }
}

/// <summary>Currencies and items for a player. The currencies come back as a copy; the items as the content's own array.</summary>
public class Content : IReadOnlyContent
{
    public global::Quillmar.Platform.Wallet.Entities.Currency[] Currencies { get; set; } = [];

    public IReadOnlyItem[] Items { get; set; } = [];

    public IReadOnlyCurrency[] GetCurrencies() => [.. Currencies];

    public IReadOnlyList<IReadOnlyItem> GetItems() => Items;
}
