using System.Collections;
using System.Text;

namespace Joyvale.Source.Utils;

/// <summary>Collections as text for log lines.</summary>
public static class DebugPrintUtil
{
    public static string EnumerableString(IEnumerable list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var text = new StringBuilder();
        foreach (var item in list)
        {
            if (text.Length > 0) text.Append(',');
            text.Append(item);
        }
        return text.ToString();
    }

    /// <summary>One line per index of the second dimension, each element followed by the delimiter.</summary>
    public static string MatrixString<T>(T[,] matrix, string delimiter)
    {
        ArgumentNullException.ThrowIfNull(matrix);
        var text = new StringBuilder();
        for (var i = 0; i < matrix.GetLength(1); i++)
        {
            for (var j = 0; j < matrix.GetLength(0); j++) text.Append(matrix[j, i]).Append(delimiter);
            text.Append('\n');
        }
        return text.ToString();
    }
}
