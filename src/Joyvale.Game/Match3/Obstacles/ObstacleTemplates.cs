/*
 * Turns a level's obstacle types into piece objects and builds the child nodes, sprites and
 * animators those pieces work with. The three factory methods choose a class from an enum value
 * and fall back to a general class. Dress then looks at the class of the finished piece and hands
 * it to the matching builder, so the piece must already have its node and main sprite. The
 * builders fill the arrays that the pieces later index by health, hits or cell, which makes the
 * counts and the order here part of the game's rules. No changing state is kept here.
 */
using System.Numerics;
using Motor;
using Motor.Animation;
using Motor.Drawing;
using Motor.Text;
using Motor.Ui;

namespace Joyvale.Source.Match3;

/// <summary>
/// The obstacle kinds' classes and the extra parts their looks need beyond the one sprite every
/// piece has: grass fringes, inner corners, an ice sculpture's shimmer, a gift wrap's counter.
/// </summary>
public static class ObstacleTemplates
{
    /// <summary>
    /// Each name ends both a node name and a sprite name, and its place in this list is the
    /// corner's index in the arrays that Corners returns.
    /// </summary>
    static readonly string[] CornerNames = ["up_left", "up_right", "down_left", "down_right"];

    /// <summary>
    /// The named types come before the guard, so a block with a class of its own gets it even if it
    /// covers several cells. Other multi-cell types fall to MultiSpecialBlock and the rest to
    /// SpecialBlock. The five coloured crates share one class and differ in the colour set here;
    /// the other parts are left to Dress.
    /// </summary>
    public static SpecialBlock NewSpecialBlock(SpecialBlockType type) => type switch
    {
        SpecialBlockType.Crate => new Crate(),
        SpecialBlockType.BlueCrate => new ColorCrate { color = CandyColor.Blue },
        SpecialBlockType.GreenCrate => new ColorCrate { color = CandyColor.Green },
        SpecialBlockType.PurpleCrate => new ColorCrate { color = CandyColor.Purple },
        SpecialBlockType.RedCrate => new ColorCrate { color = CandyColor.Red },
        SpecialBlockType.YellowCrate => new ColorCrate { color = CandyColor.Yellow },
        SpecialBlockType.Unbreakable => new Unbreakable(),
        SpecialBlockType.IceSculpture => new IceSculpture(),
        SpecialBlockType.DuckTarget => new DuckTarget(),
        SpecialBlockType.TicketDispenser => new TicketDispenser(),
        SpecialBlockType.Freezer => new Freezer(),
        SpecialBlockType.ConfettiMachine => new ConfettiMachine(),
        SpecialBlockType.MilkBottles => new MilkBottles(),
        SpecialBlockType.IceCreamDisplay => new IceCreamDisplay(),
        SpecialBlockType.FireworkBox => new FireworkBox(),
        SpecialBlockType.SandCastle => new SandCastle(),
        SpecialBlockType.PopcornBucket => new PopcornBucket(),
        SpecialBlockType.TeddyBearBasket => new TeddyBearBasket(),
        _ when MultiTileHelper.IsMultiTile(type) => new MultiSpecialBlock(),
        _ => new SpecialBlock(),
    };

    /// <summary>
    /// An unlisted type becomes a plain MovingGoal. Dress has no case for goals, so a goal gets no
    /// extra parts from it.
    /// </summary>
    public static MovingGoal NewMovingGoal(MovingGoalType type) => type switch
    {
        MovingGoalType.Snowcone => new Snowcone(),
        MovingGoalType.CandyApple => new CandyApple(),
        MovingGoalType.Popcorn => new Popcorn(),
        MovingGoalType.Goldfish => new Goldfish(),
        MovingGoalType.TeddyBear => new TeddyBear(),
        _ => new MovingGoal(),
    };

    /// <summary>
    /// The four kinds with a class of their own each have a case in Dress; an unlisted type becomes
    /// a plain Element.
    /// </summary>
    public static Element NewElement(ElementType type) => type switch
    {
        ElementType.Grass => new Grass(),
        ElementType.Sand => new Sand(),
        ElementType.CottonCandy => new CottonCandy(),
        ElementType.GiftWrap => new GiftWrap(),
        _ => new Element(),
    };

    /// <summary>Adds the parts a kind's look needs under the piece's node, once its main sprite exists.</summary>
    public static void Dress(Tile piece)
    {
        // The choice goes by runtime class, so a new kind needs both a factory arm and a case
        // here. A piece that matches no case is left as it is. Dressing the same piece twice would
        // add a second set of child nodes, since the builders do not look for existing ones.
        switch (piece)
        {
            case Grass grass: DressGrass(grass); break;
            case Sand sand: DressSand(sand); break;
            case CottonCandy cotton: DressCottonCandy(cotton); break;
            case GiftWrap wrap: DressGiftWrap(wrap); break;
            case IceSculpture sculpture: DressIceSculpture(sculpture); break;
            case DuckTarget duck: DressDuckTarget(duck); break;
            case MilkBottles milk: DressMilkBottles(milk); break;
            case IceCreamDisplay display: DressIceCreamDisplay(display); break;
            case FireworkBox box: DressFireworkBox(box); break;
            case ConfettiMachine machine: DressConfettiMachine(machine); break;
            case SandCastle castle: Animate(castle, BlockAnimations.Block("SandCastle")); break;
            case PopcornBucket bucket: DressPopcornBucket(bucket); break;
            case TeddyBearBasket basket: DressTeddyBearBasket(basket); break;
            case TicketDispenser dispenser: dispenser.SpawnRoot = new Node("SpawnRoot", dispenser.Node) { LocalPosition = new Vector3(0f, 0.3f * GameBoard.CellSize, 0f) }; break;
        }
    }

    /// <summary>
    /// Shared by the cones and the fireworks. IceCreamCone.PopOut has particles for just these four
    /// colours and logs an error for another one, so a colour added here needs a pool there too.
    /// </summary>
    static readonly CandyColor[] ConeColors = [CandyColor.Blue, CandyColor.Green, CandyColor.Red, CandyColor.Yellow];

    /// <summary>
    /// Puts an animator on the block's own node and sets the common animation names and vibrations.
    /// A builder that wants another vibration must set it after this call, or it is overwritten.
    /// </summary>
    static void Animate(Tile block, AnimatorController controller)
    {
        block.animator = block.Node.AddComponent<Animator>();
        block.animator.Controller = controller;
        block.DamagedAnimationName = BlockAnimations.Damaged;
        block.CompletedAnimationName = BlockAnimations.Completed;
        block.damagedVibration = HapticKind.LightImpact;
        block.destroyedVibration = HapticKind.MediumImpact;
    }

    /// <summary>Six bottles stand in the crate, two rows of three; the top row goes first.</summary>
    static void DressMilkBottles(MilkBottles milk)
    {
        Animate(milk, BlockAnimations.Block("MilkBottles"));
        // Six bottles match the crate's starting health of 6. A hit pops the bottle whose index
        // equals the health left, so the first hit, leaving 5, takes Bottles[5] from the top row.
        milk.Bottles = [.. Enumerable.Range(0, 6).Select(i =>
        {
            // Indices 0 to 2 form the bottom row and 3 to 5 the top one. For i = 4 the column is 4
            // % 3 - 1 = 0, so the bottle stands in the middle, 0.38 of a cell above the centre.
            var spot = new Vector2((i % 3 - 1) * 0.62f, i < 3 ? -0.42f : 0.38f) * GameBoard.CellSize;
            var node = new Node($"Bottle{i}", milk.Node) { LocalPosition = new Vector3(spot, 0f) };
            var bottle = node.AddComponent<MilkBottle>();
            // The bottom row is drawn one order higher, so it overlaps the row behind it. The
            // picture is a child of the bottle's node because PopOut hides just the Model.
            bottle.Model = CellSprite(node, "Model", "board/block/milk_bottle", LayerConstants.GamePieces + 1 + (i < 3 ? 1 : 0), 0.7f).Node;
            return (TileFxChild)bottle;
        })];
    }

    /// <summary>Four cones in a row on the counter, one per colour, each with its own animator.</summary>
    static void DressIceCreamDisplay(IceCreamDisplay display)
    {
        Animate(display, BlockAnimations.Display());
        // The order of the cones matters: OnPressed1 presses indices 3 and 0, the outer pair, and
        // OnPressed2 presses 2 and 1, the inner pair. Subtracting 1.5 centres the row, with cones
        // at -0.84, -0.28, 0.28 and 0.84 of a cell.
        display.cones = [.. ConeColors.Select((color, i) =>
        {
            var node = new Node($"Cone{color}", display.Node) { LocalPosition = new Vector3((i - 1.5f) * 0.56f * GameBoard.CellSize, 0.22f * GameBoard.CellSize, 0f) };
            var cone = node.AddComponent<IceCreamCone>();
            cone.Color = color;
            // The sprite name is built from the enum name, so Blue gives ice_cream_cone_blue;
            // renaming a colour would change which sprite is asked for.
            cone.Model = CellSprite(node, "Sprite", $"board/block/ice_cream_cone_{color.ToString().ToLowerInvariant()}", LayerConstants.GamePieces + 1, 0.78f).Node;
            // PopOut plays the explosion on this animator instead of hiding the cone, and Init
            // returns it to idle.
            cone.animator = node.AddComponent<Animator>();
            cone.animator.Controller = BlockAnimations.Cone();
            return cone;
        })];
    }

    /// <summary>Eight fireworks in two rows of the four colours, a lamp per firework along the bottom and the button on top.</summary>
    static void DressFireworkBox(FireworkBox box)
    {
        Animate(box, BlockAnimations.Block("FireworkBox"));
        // Replaces the medium impact that Animate has just set, so it has to follow that call.
        box.destroyedVibration = HapticKind.HeavyImpact;
        // Eight items match the box's starting health of 8, two per colour. TakeDamage takes the
        // first unpopped match, so of the blue ones, at 0 and 4, the one in the top row goes
        // first.
        box.fireworks = [.. Enumerable.Range(0, 8).Select(i =>
        {
            var color = ConeColors[i % 4];
            var spot = new Vector2((i % 4 - 1.5f) * 0.44f, i < 4 ? 0.3f : -0.22f) * GameBoard.CellSize;
            var renderer = CellSprite(box.Node, $"Firework{i}", $"board/block/firework_box_item_{color.ToString().ToLowerInvariant()}", LayerConstants.GamePieces + 1 + (i < 4 ? 0 : 1), 0.62f);
            renderer.Node.LocalPosition = new Vector3(spot, 0f);
            // The item sits on the sprite's own node, which PopOut switches off whole;
            // CanNearbyMatchDamage reads that node's active flag to see which colours can still be
            // hit.
            var item = renderer.Node.AddComponent<FireworkBoxItem>();
            item.Color = color;
            item.Model = renderer.Node;
            return item;
        })];
        // The sprite names are set before the lamps are made, because the lamps start with the
        // unlit one.
        box.litSegmentOff = "board/block/firework_box_light_off";
        box.litSegmentOn = "board/block/firework_box_light_on";
        // UpdateLitSegments lights lamp i when i is below the number of hits, so they light from
        // left to right: after three hits lamps 0, 1 and 2 are on. The row runs from -0.84 to 0.84
        // of a cell.
        box.litSegments = [.. Enumerable.Range(0, 8).Select(i =>
        {
            var lamp = CellSprite(box.Node, $"Lamp{i}", box.litSegmentOff, LayerConstants.GamePieces + 3, 0.2f);
            lamp.Node.LocalPosition = new Vector3((i - 3.5f) * 0.24f * GameBoard.CellSize, -0.78f * GameBoard.CellSize, 0f);
            return lamp;
        })];
        box.litButtonOff = "board/block/firework_box_button_off";
        box.litButtonOn = "board/block/firework_box_button_on";
        box.litButton = CellSprite(box.Node, "Button", box.litButtonOff, LayerConstants.GamePieces + 3, 0.34f);
        box.litButton.Node.LocalPosition = new Vector3(0f, 0.8f * GameBoard.CellSize, 0f);
    }

    /// <summary>The main sprite is the base, placed on the root cell; the belt's segments hang from it, one per further cell.</summary>
    static void DressConfettiMachine(ConfettiMachine machine)
    {
        // The machine cannot be built without its main sprite; a missing one would throw on the
        // next line.
        var root = MainSprite(machine)!;
        // The base is one order above the segments, so the belt slides in beneath it as it is
        // shredded.
        root.SortingOrder = LayerConstants.GamePieces + 1;
        machine.baseTransform = root.Node;
        machine.startSegment = "board/block/confetti_segment_start";
        machine.middleSegment = "board/block/confetti_segment_middle";
        machine.finalSegment = "board/block/confetti_segment_final";
        // Eleven segments serve the longest machine, 12 cells less the root, and index 0 lies next
        // to the base and is shredded first. They stay hidden until UpdateSprite shows one per
        // further cell and gives out the sprites: a machine of 5 cells shows start, middle,
        // middle, final.
        machine.fillSegments = [.. Enumerable.Range(0, 11).Select(i =>
        {
            var segment = CellSprite(root.Node, $"Segment{i}", machine.middleSegment, LayerConstants.GamePieces);
            segment.Node.SetActive(false);
            return segment;
        })];
        // Set by hand because this block has no animator and so does not go through Animate.
        machine.damagedVibration = HapticKind.LightImpact;
        machine.destroyedVibration = HapticKind.MediumImpact;
    }

    /// <summary>The bucket fills up as it is hit, throws from three spots above its rim and shows it is empty when done.</summary>
    static void DressPopcornBucket(PopcornBucket bucket)
    {
        Animate(bucket, BlockAnimations.Bucket());
        bucket.PopcornBucketSprite = MainSprite(bucket);
        bucket.spriteByHitIndex = ["board/block/popcorn_bucket_0", "board/block/popcorn_bucket_1", "board/block/popcorn_bucket_2"];
        bucket.completedSprite = "board/block/popcorn_bucket_done";
        // Pile n holds 2n kernels: none, two, then four. Just the empty pile 0 starts active, so
        // no popcorn shows at first.
        bucket.particleByHealth = [.. Enumerable.Range(0, 3).Select(level =>
        {
            var pile = new Node($"Pile{level}", bucket.Node);
            for (var k = 0; k < level * 2; k++)
            {
                var kernel = CellSprite(pile, $"Kernel{k}", "board/fx/popcorn_kernel", LayerConstants.GamePieces + 1, 0.3f);
                // Centres the row for its level and lifts every second kernel a little. At level 2
                // the kernels lie at -0.42, -0.14, 0.14 and 0.42 of a cell, at heights 0.72 and
                // 0.80 in turn.
                kernel.Node.LocalPosition = new Vector3((k - level + 0.5f) * 0.28f * GameBoard.CellSize, (0.72f + 0.08f * (k % 2)) * GameBoard.CellSize, 0f);
            }
            pile.SetActive(level == 0);
            return (Node?)pile;
        })];
        bucket.popcornRoots = [.. Enumerable.Range(0, 3).Select(i =>
            new Node($"PopcornRoot{i}", bucket.Node) { LocalPosition = new Vector3((i - 1) * 0.45f * GameBoard.CellSize, 0.75f * GameBoard.CellSize, 0f) })];
    }

    /// <summary>The bears start from the basket's mouth, small, side by side.</summary>
    static void DressTeddyBearBasket(TeddyBearBasket basket)
    {
        Animate(basket, BlockAnimations.Block("TeddyBearBasket"));
        // These nodes draw nothing; they carry a position and a scale of 0.6.
        basket.teddyBearSpawnSizes = [.. Enumerable.Range(0, 3).Select(i =>
            new Node($"BearSpawn{i}", basket.Node) { LocalPosition = new Vector3((i - 1) * 0.5f * GameBoard.CellSize, 0.3f * GameBoard.CellSize, 0f), LocalScale = new Vector3(0.6f) })];
    }

    static void DressGrass(Grass grass)
    {
        grass.borderSpriteByHealth = ["board/overlay/grass_border_hp1", "board/overlay/grass_border_hp2"];
        // The border starts with the last sprite in the list, the one for 2 HP.
        grass.BorderSprite = CellSprite(grass.Node, "Border", grass.borderSpriteByHealth[^1], LayerConstants.GrassBorder2);
    }

    static void DressSand(Sand sand)
    {
        sand.ElementSprite = MainSprite(sand);
        // The outer index is health minus one: entry 0 holds the four corners for 1 HP and entry 1
        // those for 2 HP.
        sand.InnerCorners = [.. Enumerable.Range(1, 2).Select(hp => new ElementCornerSpriteInfo
        {
            InnerCorners = Corners(sand.Node, $"board/overlay/sand_hp{hp}_inner_", LayerConstants.BoardElementUnder),
        })];
    }

    static void DressCottonCandy(CottonCandy cotton)
    {
        cotton.ElementSprite = MainSprite(cotton);
        // Cotton candy has a single set of corners, with no split by health as sand has.
        cotton.InnerCorners = Corners(cotton.Node, "board/overlay/cotton_candy_inner_", LayerConstants.BoardElementOnTop);
    }

    /// <summary>Units of the gift wrap's counter label to one board unit.</summary>
    const float CounterDetail = 100f;

    static void DressGiftWrap(GiftWrap wrap)
    {
        // The five sprite lists and the positions and scales below all follow the order of
        // giftWrapSizes, so one index fits them all. The sizes must be filled in before this runs.
        wrap.blueGiftWrapSprites = Sizes(wrap, CandyColor.Blue);
        wrap.greenGiftWrapSprites = Sizes(wrap, CandyColor.Green);
        wrap.purpleGiftWrapSprites = Sizes(wrap, CandyColor.Purple);
        wrap.redGiftWrapSprites = Sizes(wrap, CandyColor.Red);
        wrap.yellowGiftWrapSprites = Sizes(wrap, CandyColor.Yellow);
        wrap.AmountRemainingTextPositions = [.. wrap.giftWrapSizes.Select(s => GiftWrap.CounterPlacement(s).Position)];
        wrap.AmountRemainingTextScales = [.. wrap.giftWrapSizes.Select(s => GiftWrap.CounterPlacement(s).Scale)];
        // The shrinking sits on the child node, so the root keeps a scale of its own that can be
        // changed without undoing it.
        var root = new Node("AmountRemaining", wrap.Node);
        wrap.AmountRemainingTextRoot = root;
        // Glyphs are drawn at the size the label names, so the label works in small units of its own and
        // is shrunk back to board units; at a size of one board unit its digits would be a blur.
        var text = new Node("Text", root) { LocalScale = new Vector3(1f / CounterDetail) };
        // The factor of 100 cancels the node's scale of 1/100, which leaves a box two cells wide
        // and one cell high on the board.
        text.AddComponent<UiRect>(rect => rect.SizeDelta = new Vector2(2f, 1f) * GameBoard.CellSize * CounterDetail);
        wrap.AmountRemainingText = text.AddComponent<Label>(label =>
        {
            label.SortingLayer = PieceTemplates.SortingLayer;
            label.SortingOrder = LayerConstants.BoardElementOnTop + 1;
            label.FontSize = CounterDetail;
            label.OutlineWidth = 0.12f * CounterDetail;
            label.OutlineColor = Theme.Ink;
            label.RaycastTarget = false;
            label.Alignment = TextAlignment.Center;
            label.VerticalAlignment = VerticalAlignment.Middle;
        });
    }

    static void DressDuckTarget(DuckTarget duck)
    {
        duck.DuckSprite = MainSprite(duck);
        // There is one health entry, with six backdrop sprites, numbered 0 to 5, picked by index.
        duck.duckTargetSpriteByHealth =
            [new DuckTargetSpriteInfo { spriteByNumTouching = [.. Enumerable.Range(0, 6).Select(t => $"board/block/duck_backdrop_join_{t}")] }];
        duck.BackDropSr = CellSprite(duck.Node, "Backdrop", "board/block/duck_backdrop_join_0", LayerConstants.GamePieces - 2);
        // Corners adds 1 to the order it is given, so the corners land between the backdrop and
        // the ordinary piece layer.
        duck.InnerCorners = Corners(duck.Node, "board/block/duck_backdrop_inner_", LayerConstants.GamePieces - 2);
    }

    static void DressIceSculpture(IceSculpture sculpture)
    {
        // A glint per health level, placed where the chipped sculpture still has a face to catch the light.
        Vector2[] spots = [new(-0.18f, -0.2f), new(0.15f, 0.05f), new(-0.1f, 0.28f)];
        // Entry i belongs to i + 1 HP, and UpdateSprite leaves just that one active: at 3 HP the
        // glint is at the upper spot, index 2. With fewer entries than health it changes nothing,
        // so a tougher sculpture needs more spots.
        sculpture.idleAnims = [.. spots.Select((spot, i) =>
        {
            var glint = new Node($"Idle{i + 1}", sculpture.Node) { LocalPosition = new Vector3(spot * GameBoard.CellSize, 0f) };
            glint.AddComponent<SpriteRenderer>(r =>
            {
                r.SpriteName = "board/fx/spark";
                r.Size = new Vector2(0.3f, 0.3f) * GameBoard.CellSize;
                r.SortingLayer = PieceTemplates.SortingLayer;
                r.SortingOrder = LayerConstants.GamePieces + 1;
                r.Alpha = 0.8f;
            });
            return glint;
        })];
    }

    /// <summary>
    /// Gives one sprite name per wrap size, in the order of giftWrapSizes.
    /// </summary>
    static List<string> Sizes(GiftWrap wrap, CandyColor color) =>
        [.. wrap.giftWrapSizes.Select(s => PieceArt.GiftWrap(color, s.X, s.Y))];

    /// <summary>
    /// Takes the first renderer found, hidden ones included, or null if there is none. Builders
    /// call it before adding sprites of their own, so that it cannot pick up one of those parts.
    /// </summary>
    static SpriteRenderer? MainSprite(Tile piece) => piece.Node.GetComponentInChildren<SpriteRenderer>(includeInactive: true);

    /// <summary>
    /// The corners come back hidden and in the order of CornerNames, drawn one order above the one
    /// passed in.
    /// </summary>
    static Node?[] Corners(Node parent, string prefix, int order) =>
        [.. CornerNames.Select(corner =>
        {
            var renderer = CellSprite(parent, $"Inner_{corner}", prefix + corner, order + 1);
            renderer.Node.SetActive(false);
            return (Node?)renderer.Node;
        })];

    /// <summary>
    /// Makes a square sprite whose side is the given share of a cell, a whole cell by default. The
    /// new node gets no position here, so callers that want it off the parent's centre move it
    /// afterwards.
    /// </summary>
    static SpriteRenderer CellSprite(Node parent, string name, string sprite, int order, float cells = 1f)
    {
        var node = new Node(name, parent);
        return node.AddComponent<SpriteRenderer>(r =>
        {
            r.SpriteName = sprite;
            r.Size = Vector2.One * GameBoard.CellSize * cells;
            r.SortingLayer = PieceTemplates.SortingLayer;
            r.SortingOrder = order;
        });
    }
}
