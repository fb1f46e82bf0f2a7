/*
 * Assembles the board's node tree in code, with pools as components on nodes of their own. Build
 * makes the root, its centre and the pool containers, then attaches a GameBoard that already
 * refers to them all. Tile pools are listed by hand, while flight and effect pools are found by
 * reflection over their container's fields, with the field's name choosing the template. A single
 * scale of 1 or 0 runs through all three builders and multiplies each initial size.
 */
using System.Reflection;
using Motor;

namespace Joyvale.Source.Match3;

/// <summary>
/// Builds the board: its centre, which rests at the world origin, and its three pool containers
/// with a pool for every piece, overlay, cell object, flight and effect. Pool sizes cover a full
/// 9 × 11 level; <paramref name="prewarm"/> off makes every pool start empty and grow on demand.
/// </summary>
public static class BoardTemplate
{
    /// <summary>
    /// Prewarming becomes a factor here: a candy pool starts with 24 × 1 = 24 objects, or 24 × 0 =
    /// 0 without it.
    /// </summary>
    public static Template<GameBoard> Board(bool prewarm = true) => new("board", () => Build(prewarm ? 1 : 0));

    static GameBoard Build(int scale)
    {
        var root = new Node("GameBoard");
        // Flights are reparented to this node while keeping their world pose, so it has to be a
        // node apart from the pools.
        var center = new Node("BoardCenter", root);
        var pools = new Node("Pools", root);
        // The initializer runs before AddComponent is called, so the three pool containers are
        // complete by the time the board component joins the root.
        return root.AddComponent(new GameBoard
        {
            boardCenter = center,
            tilePools = TilePools(new Node("TilePools", pools), scale),
            flyingObjectPools = FlyingPools(new Node("FlyingObjectPools", pools), scale),
            fxPool = EffectPools(new Node("ParticlePools", pools), scale),
        });
    }

    static TilePools TilePools(Node node, int scale)
    {
        // Five colours at 24 each give 120 candies for the 99 cells of a 9 × 11 board, which
        // leaves some over for an uneven mix of colours.
        TilePool Candy(CandyColor c) => Pool(node, new TilePool { Prefab = PieceTemplates.Candy(c), InitialSize = 24 * scale }, $"candy_{c}");
        TilePool Powerup(PowerupType t) => Pool(node, new TilePool { Prefab = PieceTemplates.Powerup(t), InitialSize = 2 * scale }, $"powerup_{t}");
        TilePool Goal(MovingGoalType t) => Pool(node, new TilePool { Prefab = PieceTemplates.MovingGoal(t), InitialSize = 2 * scale }, $"goal_{t}");
        TilePool Block(SpecialBlockType t) => Pool(node, new TilePool { Prefab = PieceTemplates.SpecialBlock(t), InitialSize = 2 * scale }, $"block_{t}");
        // Overlays start with 8 where powerups, goals and blocks start with 2, all multiplied by
        // the scale.
        ElementPool Overlay(ElementType t) => Pool(node, new ElementPool { Prefab = PieceTemplates.Element(t), InitialSize = 8 * scale }, $"overlay_{t}");
        // Serves cell objects and the two combo effects, each with its own size, and names the
        // pool's node after the template rather than an enum value.
        ObjectPool Cells(Template<Component> t, int size) => Pool(node, new ObjectPool { prefab = t, InitialSize = size * scale }, t.Name);

        // Each field is paired with its enum value by hand, so a new kind of piece needs its own
        // line here; without one its field is not set by this method. Input takes 99 objects, one
        // for each cell of 9 × 11, and the light and dark backgrounds together make 100.
        return node.AddComponent(new TilePools
        {
            inputPool = Cells(CellTemplates.Input(), 99),
            bluePool = Candy(CandyColor.Blue),
            greenPool = Candy(CandyColor.Green),
            purplePool = Candy(CandyColor.Purple),
            redPool = Candy(CandyColor.Red),
            yellowPool = Candy(CandyColor.Yellow),
            horizontalFireworkPool = Powerup(PowerupType.HorizontalFirework),
            verticalFireworkPool = Powerup(PowerupType.VerticalFirework),
            tntPool = Powerup(PowerupType.TNT),
            wingedBombPool = Powerup(PowerupType.WingedBomb),
            colorOrbPool = Powerup(PowerupType.ColorOrb),
            grassPool = Overlay(ElementType.Grass),
            cottonCandyPool = Overlay(ElementType.CottonCandy),
            giftWrapPool = Overlay(ElementType.GiftWrap),
            sandPool = Overlay(ElementType.Sand),
            cratePool = Block(SpecialBlockType.Crate),
            iceSculpturePool = Block(SpecialBlockType.IceSculpture),
            ticketDispenserPool = Block(SpecialBlockType.TicketDispenser),
            popcornBucketPool = Block(SpecialBlockType.PopcornBucket),
            popcornPool = Goal(MovingGoalType.Popcorn),
            snowconePool = Goal(MovingGoalType.Snowcone),
            candyApplePool = Goal(MovingGoalType.CandyApple),
            goldfishPool = Goal(MovingGoalType.Goldfish),
            teddyBearPool = Goal(MovingGoalType.TeddyBear),
            milkBottlesPool = Block(SpecialBlockType.MilkBottles),
            iceCreamPool = Block(SpecialBlockType.IceCreamDisplay),
            freezerPool = Block(SpecialBlockType.Freezer),
            bushPool = Block(SpecialBlockType.Bush),
            unbreakablePool = Block(SpecialBlockType.Unbreakable),
            blueColorCratePool = Block(SpecialBlockType.BlueCrate),
            greenColorCratePool = Block(SpecialBlockType.GreenCrate),
            purpleColorCratePool = Block(SpecialBlockType.PurpleCrate),
            redColorCratePool = Block(SpecialBlockType.RedCrate),
            yellowColorCratePool = Block(SpecialBlockType.YellowCrate),
            teddyBearBasketPool = Block(SpecialBlockType.TeddyBearBasket),
            duckTargetPool = Block(SpecialBlockType.DuckTarget),
            fireworkBoxPool = Block(SpecialBlockType.FireworkBox),
            confettiMachinePool = Block(SpecialBlockType.ConfettiMachine),
            sandCastlePool = Block(SpecialBlockType.SandCastle),
            lightBgTilePool = Cells(CellTemplates.Background(dark: false), 50),
            darkBgTilePool = Cells(CellTemplates.Background(dark: true), 50),
            borderTilePool = Cells(CellTemplates.Border(), 40),
            cornerTilePool = Cells(CellTemplates.Corner(), 40),
            floorPool = Pool(node, new TilePool { Prefab = PieceTemplates.Floor(), InitialSize = 2 * scale }, "floor"),
            tntFireworkCombo = Cells(ComboEffectTemplates.TntFirework(), 1),
            twoWbEffectPool = Cells(ComboEffectTemplates.TwoWingedBomb(), 1),
        });
    }

    /// <summary>Every flight pool carries a plain flying object showing its sprite; flights add their motion.</summary>
    static FlyingObjectPools FlyingPools(Node node, int scale)
    {
        // Created unattached so that the loop can fill its fields first; it joins the node only at
        // the end.
        var pools = new FlyingObjectPools();
        // A new public field of type FlyingObjectPool gets its pool here without further code.
        foreach (var field in PoolFields<FlyingObjectPool>(typeof(FlyingObjectPools)))
        {
            // The field's name is the key. Names in the list get a flight of a special shape; any
            // other falls to the last arm, a plain flying object whose sprite is looked up by that
            // same name. Renaming a field therefore changes what SpriteFor is asked for, though
            // the nameof arms follow the rename.
            var template = field.Name switch
            {
                nameof(FlyingObjectPools.flyingFireworkPool) => FlightTemplates.Rocket(field.Name, visible: true),
                nameof(FlyingObjectPools.flyingInvisibleFireworkPool) => FlightTemplates.Rocket(field.Name, visible: false),
                nameof(FlyingObjectPools.flyingWingedBombPool) or nameof(FlyingObjectPools.wingedBombTNTPool)
                    or nameof(FlyingObjectPools.wingedBombHorizontalFireworkPool) or nameof(FlyingObjectPools.wingedBombVerticalFireworkPool) =>
                    FlightTemplates.WingedBomb(field.Name, FlightTemplates.SpriteFor(field.Name)),
                nameof(FlyingObjectPools.targetedFireworkPool) => FlightTemplates.TargetedFirework(field.Name),
                nameof(FlyingObjectPools.blueCollectedPool) or nameof(FlyingObjectPools.greenCollectedPool) or nameof(FlyingObjectPools.purpleCollectedPool)
                    or nameof(FlyingObjectPools.redCollectedPool) or nameof(FlyingObjectPools.yellowCollectedPool) =>
                    FlightTemplates.CollectedCandy(field.Name, FlightTemplates.SpriteFor(field.Name)),
                _ => FlightTemplates.Flying(field.Name, FlightTemplates.SpriteFor(field.Name)),
            };
            // The pool's node bears the field's name too, so the tree shows which field a pool
            // belongs to.
            field.SetValue(pools, Pool(node, new FlyingObjectPool { prefab = template, InitialSize = 2 * scale }, field.Name));
        }
        return node.AddComponent(pools);
    }

    /// <summary>
    /// Every effect pool carries a burst of the sprite its name suggests, but for the drops' carrier, its
    /// flame trail, the flash where a dropped powerup lands and the charge of two colour orbs.
    /// </summary>
    static ParticlePools EffectPools(Node node, int scale)
    {
        // Filled in two passes, first the particle pools found by reflection and then the four
        // booster pools by hand, before it is attached.
        var pools = new ParticlePools();
        foreach (var field in PoolFields<ParticlePool>(typeof(ParticlePools)))
        {
            // A field not named here becomes a burst, with its shard looked up by the field's
            // name, so a new effect that is more than a burst needs an arm of its own.
            var template = field.Name switch
            {
                nameof(ParticlePools.preLevelPowerupPool) => PowerupCarrierTemplate.Carrier(field.Name),
                nameof(ParticlePools.preLevelPowerupTrailPool) => PowerupCarrierTemplate.Trail(field.Name),
                nameof(ParticlePools.preLevelPowerupSpawn) or nameof(ParticlePools.butlerPowerupSpawn) => PowerupCarrierTemplate.Landing(field.Name),
                nameof(ParticlePools.colorOrbComboExplosion) => ComboEffectTemplates.TwoColorOrbCharge(field.Name),
                _ => EffectTemplates.Burst(field.Name, FlightTemplates.ShardFor(field.Name)),
            };
            // The scale itself is the size: one object per effect when prewarmed, none otherwise.
            field.SetValue(pools, Pool(node, new ParticlePool { Prefab = template, InitialSize = scale }, field.Name));
        }
        // Boosters use ObjectPool where the loop above builds ParticlePool, so they are made
        // separately and named after their templates.
        ObjectPool Booster(Template<Component> t) => Pool(node, new ObjectPool { prefab = t, InitialSize = scale }, t.Name);
        pools.dartBoosterPool = Booster(BoosterEffectTemplates.Dart());
        pools.waterGunBoosterPool = Booster(BoosterEffectTemplates.WaterGun());
        pools.malletBoosterPool = Booster(BoosterEffectTemplates.Mallet());
        pools.tornadoBoosterPool = Booster(BoosterEffectTemplates.Tornado());
        return node.AddComponent(pools);
    }

    /// <summary>
    /// The type must match exactly: a field declared as a base or derived type is skipped, as are
    /// properties and private or static fields, and its pool would stay unset. Reflection promises
    /// no order of fields, so the order of the pool nodes should not be relied on.
    /// </summary>
    static IEnumerable<FieldInfo> PoolFields<TPool>(Type container) =>
        container.GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => f.FieldType == typeof(TPool));

    /// <summary>
    /// Gives each pool a new child node of its own and returns the pool as its concrete type, so
    /// callers can assign it straight to a field. The pool arrives with its prefab and size already
    /// set, before it is attached.
    /// </summary>
    static TPool Pool<TPool>(Node parent, TPool pool, string name)
        where TPool : Component => new Node(name, parent).AddComponent(pool);
}
