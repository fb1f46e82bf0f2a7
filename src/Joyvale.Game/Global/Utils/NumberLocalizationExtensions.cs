using System.Globalization;
using Quillmar.Localization;

namespace Joyvale.Source.Utils;

/// <summary>Whole numbers with the selected language's group separators, as every balance is shown.</summary>
public static class NumberLocalizationExtensions
{
    static readonly CultureInfo Fallback = CultureInfo.GetCultureInfo("en-US");

    public static string LocalizeIntegralNoDecimals(this int number) => ((long)number).LocalizeIntegralNoDecimals();

    public static string LocalizeIntegralNoDecimals(this long number) => number.ToString("n0", Culture());

    /// <summary>The selected language's culture, or American English when no language is chosen yet.</summary>
    public static CultureInfo Culture()
    {
        if (Localization.GetSelectedLanguageInfo()?.CultureInfo is { } culture) return culture;
        Debugger.LogWarning("No localization ID, fallback to en-US");
        return Fallback;
    }
}
