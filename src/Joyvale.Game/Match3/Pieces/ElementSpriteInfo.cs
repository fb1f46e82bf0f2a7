namespace Joyvale.Source.Match3;

/// <summary>Overlay sprite names of one health level, by touching index.</summary>
public class ElementSpriteInfo
{
    public List<string> spriteByNumTouching = [];
}
