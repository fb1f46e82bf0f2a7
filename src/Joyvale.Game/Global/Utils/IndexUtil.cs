/*
 * Converts between row-major cell numbers and coordinates: at width 9, 20 is (2, 2).
 */
namespace Joyvale.Source.Utils;

public static class IndexUtil
{
    public static (int x, int y) LinearToIndex2D(int linearIndex, int width) => (linearIndex % width, linearIndex / width);

    public static int Index2DToLinear(int x, int y, int width) => x + y * width;
}
