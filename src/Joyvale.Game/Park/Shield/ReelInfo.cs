namespace Joyvale.Source;

/// <summary>
/// The strip's count: the index at the stop line, and the symbols passed since the spin began (not
/// wrapped), from which the reel knows in which turn of the strip it is.
/// </summary>
public sealed class ReelInfo
{
    public int numSymbols = 12;
    public int ReelStop;
    public int ReelStopAggregate;

    /// <summary>A stop off the strip, the strip's own length included, is refused: the stop line always shows a symbol of it.</summary>
    public void SetStop(int stop)
    {
        if (stop < 0 || stop >= numSymbols)
        {
            Debugger.LogWarning("Warning, attempting to set stop out of range:" + stop);
            return;
        }
        ReelStop = stop;
        ReelStopAggregate = stop;
    }

    public void IncrementStop()
    {
        ReelStopAggregate++;
        ReelStop++;
        if (ReelStop >= numSymbols) ReelStop = 0;
    }

    /// <summary>The strip index shown <paramref name="offset"/> places below the top of a five-symbol window.</summary>
    public int GetReelStopOffsetBy(int offset) => Wrap(ReelStop - offset + 2);

    public int Wrap(int index) => numSymbols <= 0 ? 0 : ((index % numSymbols) + numSymbols) % numSymbols;
}
