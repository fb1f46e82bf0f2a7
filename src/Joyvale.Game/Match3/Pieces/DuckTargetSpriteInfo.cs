namespace Joyvale.Source.Match3;

/// <summary>Backdrop sprite names of one health level of a duck target, by touching index.</summary>
public class DuckTargetSpriteInfo
{
    public List<string> spriteByNumTouching = [];
}
