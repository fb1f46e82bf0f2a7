using Motor.Drawing;

namespace Joyvale.Source.Match3;

/// <summary>Grass under a piece: two health points, the worn grass and its fringe drawn below intact grass.</summary>
public class Grass : Element
{
    public SpriteRenderer? BorderSprite;

    /// <summary>The fringe shown at n HP is entry n - 1.</summary>
    public List<string> borderSpriteByHealth = [];

    public override void UpdateSprite()
    {
        base.UpdateSprite();
        GetSpriteRenderer()?.SortingOrder = HP == 1 ? LayerConstants.Grass1 : LayerConstants.Grass2;
        UpdateBorderSprite();
    }

    public void UpdateBorderSprite()
    {
        if (BorderSprite is null || borderSpriteByHealth.Count == 0 || MaxHealth <= 0) return;
        if (HP - 1 < 0 || HP - 1 >= borderSpriteByHealth.Count || borderSpriteByHealth[HP - 1].Length == 0) return;
        BorderSprite.SpriteName = borderSpriteByHealth[HP - 1];
        BorderSprite.SortingOrder = HP == 1 ? LayerConstants.GrassBorder1 : LayerConstants.GrassBorder2;
    }
}
