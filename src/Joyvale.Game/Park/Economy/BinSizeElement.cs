namespace Joyvale.Source;

/// <summary>A bin's size from a match level on.</summary>
public sealed class BinSizeElement
{
    public int matchLevel;
    public int binSize;
}
