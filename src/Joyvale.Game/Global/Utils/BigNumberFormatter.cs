/*
 * Scales a number by a power of 1000 and prints it with the matching suffix in the current
 * culture's number format.
 */
using System.Globalization;

namespace Joyvale.Global.Scripts.Utils;

/// <summary>Compact numbers with metric suffixes, from 10^-18 up to below 10^21.</summary>
public static class BigNumberFormatter
{
    // Indexed by the power of 1000 plus 6.
    static readonly string[] suffixes = ["a", "f", "p", "n", "μ", "m", "", "k", "M", "G", "T", "P", "E"];

    public static string Humanize(float number, bool forceUpperCase = false) => Format(number, "{0:0.###}{1}", forceUpperCase);

    public static string HumanizeOneDecimal(float number, bool forceUpperCase = false) => Format(number, "{0:0.#}{1}", forceUpperCase);

    static string Format(float number, string pattern, bool forceUpperCase)
    {
        var culture = CultureInfo.CurrentCulture;
        // Zero leaves early because its logarithm is negative infinity.
        if (number == 0) return string.Format(culture, pattern, 0, "");
        // 1500 has log10 3.18, floored to 3, so power 1 and "1.5k"; 0.002 floors to -3, so power
        // -1 and "2m".
        var power = (int)MathF.Floor(MathF.Floor(MathF.Log10(MathF.Abs(number))) / 3f);
        power = Math.Clamp(power, -6, 6);
        var value = number / MathF.Pow(10, 3 * power);
        var text = string.Format(culture, pattern, value, suffixes[power + 6]);
        return forceUpperCase ? text.ToUpper(culture) : text;
    }
}
