using System.Text.RegularExpressions;
using Quillmar.Localization.Internal;

namespace Quillmar.Localization;

/// <summary>
/// What is wrong with a folder of shipped string tables: a table that the metadata lists but that is
/// missing or unreadable, a key that one table has and another lacks, and a text whose format items
/// differ from the same key's in another table. The content lint and the tests call it.
/// </summary>
public static partial class StringTableCheck
{
    [GeneratedRegex(@"\{(\d+)(?:[,:][^}]*)?\}")]
    private static partial Regex FormatItem();

    public static IReadOnlyList<string> Problems(string localizationFolder)
    {
        var problems = new List<string>();
        var metaPath = Path.Combine(localizationFolder, "localization_metadata.json");
        if (!File.Exists(metaPath)) return ["the string-table metadata is missing: " + metaPath];
        var meta = JsonApi.DeserializeMetaData(File.ReadAllText(metaPath));
        if (meta is null) return ["the string-table metadata cannot be read: " + metaPath];

        var tables = new Dictionary<string, LanguageData>();
        foreach (var id in meta.build_time_languages)
        {
            var path = Path.Combine(localizationFolder, id + ".json");
            var table = File.Exists(path) ? JsonApi.DeserializeLanguage(File.ReadAllText(path)) : null;
            if (table is null) problems.Add($"the string table {id} is missing or cannot be read");
            else tables[id] = table;
        }

        var keys = tables.Values.SelectMany(t => t.Keys).Where(k => k != LanguageData.VersionKey).Distinct().Order(StringComparer.Ordinal);
        foreach (var key in keys)
        {
            string? reference = null;
            string? referenceItems = null;
            foreach (var (id, table) in tables)
            {
                if (!table.TryGetValue(key, out var text))
                {
                    problems.Add($"the key \"{key}\" is missing from {id}");
                    continue;
                }
                var items = Items(text);
                if (reference is null) (reference, referenceItems) = (id, items);
                else if (items != referenceItems) problems.Add($"the key \"{key}\" has the format items {{{items}}} in {id} but {{{referenceItems}}} in {reference}");
            }
        }
        return problems;
    }

    static string Items(string text) =>
        string.Join(",", FormatItem().Matches(text).Select(m => m.Groups[1].Value).Distinct().Order(StringComparer.Ordinal));
}
