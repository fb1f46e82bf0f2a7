using Motor.Drawing;

namespace Joyvale.Source.Match3;

/// <summary>
/// An overlay lying on a cell together with its piece: grass, sand, cotton candy, gift wrap. A layer
/// above 0 covers the piece, which can then be neither swapped nor reached by nearby matches.
/// </summary>
public partial class Element : Tile
{
    public ElementType Type;
    public int ElementLayer = -1;
    public List<ElementSpriteInfo> elementSpriteByHealth = [];
    public PooledElement? pooledElement;
    public BoxCollider2D? boxCollider;

    public bool IsAboveTile() => ElementLayer > 0;

    public int GetSpriteSortingOrder() => IsAboveTile() ? LayerConstants.BoardElementOnTop : LayerConstants.BoardElementUnder;

    protected override void OnEnable()
    {
        base.OnEnable();
        boxCollider ??= GetComponentInChildren<BoxCollider2D>(includeInactive: true);
    }

    /// <summary>Unlike a piece, an overlay keeps its board as given (none too) and leaves its sprite to the builder.</summary>
    public virtual void Init(GameBoard? board, int numHp, ParticlePools? fxPool, int layer)
    {
        this.board = board;
        ElementLayer = layer;
        if (fxPool is not null) this.fxPool = fxPool;
        SetSortingOrder(GetSpriteSortingOrder());
        ClearLocks();
        InitHealthData(numHp);
    }

    public override void ShowExplosionFx() => PlaceEffect(fxPool?.GetElementExplosion(Type));

    public override void UpdateGameState(GameState state) => state.AddElement(Type);

    /// <summary>An overlay stops at 0 HP, sets no lock and plays no animation.</summary>
    public override bool TakeDamage(string dmgOrigin)
    {
        currentHP--;
        if (currentHP <= 0)
        {
            currentHP = 0;
            PlayDestroyedSound();
            Vibrate(destroyedVibration);
            return true;
        }
        UpdateSprite();
        PlayDamageSound();
        Vibrate(damagedVibration);
        return false;
    }

    public override void PlayDamageSound()
    {
        if (Type == ElementType.Grass) PlaySfx("sfx_gp_obstacle_grass_hit");
        else if (Type == ElementType.CottonCandy) PlaySfx("sfx_gp_obstacle_cotton_candy_break");
    }

    public override void PlayDestroyedSound()
    {
        if (Type == ElementType.Grass) PlaySfx("sfx_gp_obstacle_grass_break");
        else if (Type == ElementType.CottonCandy) PlaySfx("sfx_gp_obstacle_cotton_candy_break");
    }

    public override void ReturnToPool()
    {
        GetSpriteRenderer()?.SortingOrder = GetSpriteSortingOrder();
        pooledElement ??= GetComponent<PooledElement>();
        if (pooledElement?.pool is { } pool) pool.ReturnObject(this);
        else Debugger.LogError($"Couldn't return pooled element: {Node.Name}");
    }
}
