namespace Joyvale.Source;

/// <summary>
/// Applies a new bin size, shared by the shield and attack bins: in server mode the size the server
/// sent, when there is one; in local mode the table's size for the player's match level.
/// </summary>
static class BinSizeChange
{
    /// <returns>The pending server size left after the change: always none.</returns>
    public static int Apply(IEconomyContext context, TrackableInt binSize, int serverSize, Func<int, int> levelSize, string bin)
    {
        if (context.UseServer)
        {
            if (serverSize == 0) return 0;
            Debugger.Log($" prev {bin}bin size:{binSize.balance}");
            binSize.Set(serverSize);
            Debugger.Log($" new {bin}bin size:{binSize.balance}");
            return 0;
        }
        int level = context.Player.matchLevel;
        var size = levelSize(level);
        Debugger.Log($"{bin}bin size:{size} at matchLevel:{level}");
        Debugger.Log($"prev {bin}bin size:{binSize.balance}");
        binSize.Set(size);
        Debugger.Log($"new {bin}bin size:{size}");
        return 0;
    }
}
