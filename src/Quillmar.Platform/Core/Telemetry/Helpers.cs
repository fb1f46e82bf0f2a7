/*
 * Builds metric names and reduces names and tags to lower-case ASCII. Both sanitizers share one
 * replacement pass and differ in the punctuation they keep.
 */
using System.Text;

namespace Quillmar.Platform.Telemetry;

/// <summary>The text rules of exported names and tags.</summary>
public static class Helpers
{
    /// <summary>
    /// A blank part is dropped together with the underscore: "latency" and "ms" give "latency_ms",
    /// "latency" alone stays as it is.
    /// </summary>
    public static string GetMetricFullName(string? metricName, string? unit)
    {
        var blankName = string.IsNullOrWhiteSpace(metricName);
        var blankUnit = string.IsNullOrWhiteSpace(unit);
        if (blankName && blankUnit) return "";
        if (blankUnit) return metricName!;
        if (blankName) return unit!;
        return metricName + "_" + unit;
    }

    public static string SanitizeMetricName(string metricName) => Sanitize(metricName, "_.");

    public static string SanitizeTag(string tagValue) => Sanitize(tagValue, "_./-");

    static string Sanitize(string text, string allowed)
    {
        var lower = text.ToLowerInvariant();
        var result = new StringBuilder(lower.Length);
        // Replaces one for one, so the length is kept and different inputs can meet: "a b" and
        // "a_b" both give "a_b".
        foreach (var c in lower) result.Append(char.IsAsciiLetterOrDigit(c) || allowed.Contains(c) ? c : '_');
        return result.ToString();
    }
}
