namespace Joyvale.Source;

/// <summary>The one lookup of every keyed table: rows take effect from their key upward.</summary>
public static class TableLookup
{
    /// <summary>The last row, in table order, whose key is at most the value; none when no row qualifies.</summary>
    public static T? AtOrBelow<T>(IReadOnlyList<T>? rows, Func<T, int> key, int value) where T : class
    {
        if (rows is null) return null;
        for (var i = rows.Count - 1; i >= 0; i--)
            if (key(rows[i]) <= value) return rows[i];
        return null;
    }
}
