/*
 * Builds a level in memory for tests and reads level files from the content folder beside the test
 * binaries. The built level keeps its cells in flat lists indexed row by row from the bottom, as y
 * * width + x, and the root indices and coords inside multi-cell records must agree with the slots
 * that hold them. A block or overlay spanning several cells is one object referenced from each of
 * its slots, so a change made through one cell shows in the others.
 */
using System.Runtime.CompilerServices;
using Joyvale.Source.Match3;

namespace Joyvale.Game.Tests.Match3;

/// <summary>Small levels built in code, and the fixture files under the content folder.</summary>
static class LevelFixtures
{
    public static string ContentPath(string resource) =>
        Path.Combine(AppContext.BaseDirectory, "content", "Resources", resource + ".json");

    /// <summary>
    /// A name with no file behind it throws here instead of giving null, so a mistyped resource
    /// fails the test at once.
    /// </summary>
    public static string ReadFixture(string resource) => File.ReadAllText(ContentPath(resource));

    /// <summary>
    /// A 4 × 5 level holding every record kind: candies (one under grass, one random), a powerup, a
    /// moving goal, a crate, a 2 × 2 milk-bottles block, a hole, a floor, a plain and a null cell, a
    /// grouped duck, a gift wrap over two cells, a single-cell multi overlay, a confetti machine along
    /// the top row, two spawners (one with a queue) and every goal kind.
    /// </summary>
    public static Level EveryKind()
    {
        var level = new Level("every-kind") { width = 4, height = 5, limit = 25, limitType = LimitType.Moves, levelDifficulty = LevelDifficulty.Hard };
        // Twenty slots are width 4 times height 5. Slot 11, for example, is (3, 2), since 2 * 4 +
        // 3 = 11.
        var cells = new LevelTile?[20];
        cells[0] = Candy(CandyType.RedCandy, new LevelElement { elementType = ElementType.Grass, layer = -1, startHP = 2 });
        cells[1] = Candy(CandyType.RandomCandy, new LevelElementMulti { elementType = ElementType.Sand, layer = -1, startHP = 2, sizeX = 1, sizeY = 1, rootIndex = 1, coords = [new(1, 0)] });
        cells[2] = new PowerupTile { type = PowerupType.TNT };
        cells[3] = new MovingGoalLevelTile { type = MovingGoalType.Goldfish };
        cells[4] = new SpecialBlockTile { type = SpecialBlockType.Crate, startHP = 3 };
        var milk = new SpecialBlockTileMulti
        {
            type = SpecialBlockType.MilkBottles,
            startHP = 11,
            rootIndex = 5,
            coords = [new(1, 1), new(2, 1), new(1, 2), new(2, 2)],
        };
        // Slot 5 is (1, 1), the root; 6, 9 and 10 are the cells to its right, above it and
        // diagonally above.
        cells[5] = cells[6] = cells[9] = cells[10] = milk;
        cells[7] = new HoleTile();
        cells[8] = new FloorTile();
        var wrap = new LevelGiftWrap { elementType = ElementType.GiftWrap, layer = 1, startHP = 6, color = CandyColor.Red, rootIndex = 11, sizeX = 1, sizeY = 2, coords = [new(3, 2), new(3, 3)] };
        cells[11] = new EmptyTile { Elements = [wrap] };
        cells[12] = null;
        cells[13] = new LevelTile();
        cells[14] = new SpecialBlockTile { type = SpecialBlockType.DuckTarget, groupNumber = 0 };
        // The wrap object already lying over slot 11 also covers this candy, which gives it both
        // of its coords, (3, 2) and (3, 3).
        cells[15] = Candy(CandyType.BlueCandy, wrap);
        // The root is the right-hand end, 4 * 4 + 3 = 19, and the coords run leftwards from it in
        // step with the direction.
        var confetti = new ConfettiMachineTileMulti
        {
            type = SpecialBlockType.ConfettiMachine,
            direction = CardinalDirection.Left,
            sizeX = 4,
            sizeY = 1,
            startHP = 3,
            rootIndex = 19,
            coords = [new(3, 4), new(2, 4), new(1, 4), new(0, 4)],
        };
        for (var x = 0; x < 4; x++) cells[16 + x] = confetti;
        level.tiles = [.. cells];

        // One entry per cell, null where nothing spawns, so spawners share the tiles' index rule:
        // (1, 3) goes to 3 * 4 + 1 = 13.
        level.spawners = [.. new LevelSpawner?[20]];
        level.spawners[13] = new LevelSpawner(1, 3)
        {
            Items = [new LevelSpawnerItem(), new LevelSpawnerItem { Type = 1, Detail = (int)PowerupType.TNT, Chance = 0.5f, Max = 2 }],
            Queue = [new CandyTile { type = CandyType.YellowCandy }, new PowerupTile { type = PowerupType.VerticalFirework }, new MovingGoalLevelTile { type = MovingGoalType.CandyApple, startHP = 2 }, new LevelTileWithHealth()],
        };
        level.spawners[14] = new LevelSpawner(2, 3);

        // Allocated without running a constructor or field initialisers, so fields not set
        // afterwards hold zero or null.
        var score = (ReachScoreGoal)RuntimeHelpers.GetUninitializedObject(typeof(ReachScoreGoal));
        score.score = 100;
        level.goals =
        [
            new CollectCandyGoal { candyType = CandyColor.Red, amount = 20 },
            new CollectElementGoal { elementType = ElementType.Grass, amount = 1 },
            new CollectSpecialBlockGoal { specialBlockType = SpecialBlockType.Crate, amount = 1, priority = 1 },
            new CollectMovingGoal { movingGoalType = MovingGoalType.Goldfish, amount = 1 },
            score,
            new DestroyAllChocolateGoal { completed = true },
        ];
        level.availableColors = [CandyColor.Red, CandyColor.Green, CandyColor.Blue];
        level.availableBoosters = new() { [BoosterType.Dart] = true, [BoosterType.WaterGun] = false, [BoosterType.Mallet] = true, [BoosterType.Tornado] = true };
        level.recordedSwaps =
        [
            new RecordedSwap(new(0, 0), new(1, 0)),
            new RecordedSwap(CoordHelper.Negative, CoordHelper.Negative) { UseBooster = true, BoosterType = BoosterType.Tornado },
        ];
        level.groupNumberCache = [0];
        return level;
    }

    static CandyTile Candy(CandyType type, params LevelElement[] overlays) => new() { type = type, Elements = [.. overlays] };
}
