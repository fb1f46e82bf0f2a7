/*
 * Tests the collection counters of GameState and the goals that read them. The state counts what
 * was collected per kind and raises an event for normal play, while a goal holds only its target
 * and works out completion from the state passed to it. Most tests start from Fresh, add items,
 * then ask the goal or look at the counters. The older goal kinds are created by parsing level
 * text and carry their own condition in their fields.
 */
using Joyvale.Source.Match3;

namespace Joyvale.Game.Tests.Match3;

public class GoalTests
{
    static GameState Fresh()
    {
        // Reset leaves a zero for each kind, so tests can read a counter by key before anything
        // was added. It also drops subscribers, so handlers must be attached after it.
        var state = new GameState();
        state.Reset();
        return state;
    }

    [Fact]
    public void Reset_gives_every_kind_a_zero_count_and_drops_old_subscribers()
    {
        var state = new GameState();
        var heard = 0;
        // Subscribed before Reset on purpose: the handler must stay silent when the candy is added
        // afterwards.
        state.OnCandyChanged += _ => heard++;
        state.Reset();
        state.AddCandy(CandyColor.Red);

        Assert.Equal(0, heard);
        Assert.Equal(Enum.GetValues<CandyColor>().Length, state.collectedCandies.Count);
        Assert.Equal(0, state.collectedCandies[CandyColor.RandomCandy]);
        Assert.Equal(0, state.collectedElements[ElementType.None]);
        Assert.Equal(0, state.collectedSpecialBlocks[SpecialBlockType.SandCastle]);
        Assert.Equal(0, state.collectedMovingGoals[MovingGoalType.Popcorn]);
        Assert.Equal(0, state.collectedPowerups[PowerupType.WingedBomb]);
        Assert.Equal(0, state.collectedPowerupsBonusMode[PowerupType.TNT]);
    }

    [Fact]
    public void Counts_raise_their_kind_and_bonus_counts_stay_quiet()
    {
        var state = Fresh();
        // A list of objects lets one sequence hold kinds from three events, so the assert checks
        // their order as well as the missing bonus entries.
        var heard = new List<object>();
        state.OnCandyChanged += c => heard.Add(c);
        state.OnPowerupChanged += p => heard.Add(p);
        state.OnSpecialBlockChanged += b => heard.Add(b);

        state.AddCandy(CandyColor.Red);
        state.AddCandyBonusMode(CandyColor.Red);
        state.AddPowerupBonusMode(PowerupType.TNT);
        state.AddSpecialBlock(SpecialBlockType.ColorCrate);

        Assert.Equal([CandyColor.Red, SpecialBlockType.ColorCrate], heard);
        Assert.Equal((1, 1), (state.collectedCandies[CandyColor.Red], state.collectedCandiesBonusMode[CandyColor.Red]));
        Assert.Equal((0, 1), (state.collectedPowerups[PowerupType.TNT], state.collectedPowerupsBonusMode[PowerupType.TNT]));
    }

    [Fact]
    public void Amount_goals_complete_at_their_amount_and_count_past_it()
    {
        var state = Fresh();
        var red = new CollectCandyGoal { candyType = CandyColor.Red, amount = 20 };
        var goldfish = new CollectMovingGoal { movingGoalType = MovingGoalType.Goldfish, amount = 3 };
        var grass = new CollectElementGoal { elementType = ElementType.Grass, amount = 0 };
        var crate = new CollectSpecialBlockGoal { specialBlockType = SpecialBlockType.Crate, amount = 1 };

        // An amount of 0 is reached before anything is collected.
        Assert.True(grass.IsComplete(state));
        // 19 is one short of the target, the next candy completes it, and five more give 20 - 25 =
        // -5, as the remainder is not cut off at zero.
        for (var i = 0; i < 19; i++) state.AddCandy(CandyColor.Red);
        Assert.False(red.IsComplete(state));
        state.AddCandy(CandyColor.Red);
        Assert.True(red.IsComplete(state));
        for (var i = 0; i < 5; i++) state.AddCandy(CandyColor.Red);
        Assert.Equal(-5, red.NumRemaining(state));
        state.AddMovingGoal(MovingGoalType.Goldfish);
        Assert.Equal((false, 2), (goldfish.IsComplete(state), goldfish.NumRemaining(state)));
        // Kinds are matched exactly, so a BlueCrate does not count towards a Crate goal.
        state.AddSpecialBlock(SpecialBlockType.BlueCrate);
        Assert.False(crate.IsComplete(state));
        state.AddSpecialBlock(SpecialBlockType.Crate);
        Assert.True(crate.IsComplete(state));
    }

    [Fact]
    public void Older_goal_kinds_read_from_files_complete_only_as_their_fields_say()
    {
        var level = LevelFile.Read(
            """
            { "goals": [
                { "score": 100, "$type": "Joyvale.Source.Match3.ReachScoreGoal" },
                { "$type": "Joyvale.Source.Match3.ReachScoreGoal" },
                { "$type": "Joyvale.Source.Match3.DestroyAllChocolateGoal" },
                { "completed": true, "$type": "Joyvale.Source.Match3.DestroyAllChocolateGoal" } ] }
            """, "Levels/old");
        var state = Fresh();

        // On a fresh state, a score goal of 100 is open and one with no score given is complete.
        // The chocolate goal simply reports its completed field, false when absent.
        Assert.Equal([false, true, false, true], level.goals!.Select(g => g.IsComplete(state)));
    }

    [Theory]
    [InlineData(0, "Collect 20 Red")]
    [InlineData(1, "Collect 2 Sand")]
    [InlineData(2, "Collect 4 IceCreamDisplay")]
    [InlineData(3, "Collect 3 Goldfish")]
    public void Goals_describe_themselves_by_amount_and_member_name(int which, string text)
    {
        Goal[] goals =
        [
            new CollectCandyGoal { candyType = CandyColor.Red, amount = 20 },
            new CollectElementGoal { elementType = ElementType.Sand, amount = 2 },
            new CollectSpecialBlockGoal { specialBlockType = SpecialBlockType.IceCreamDisplay, amount = 4 },
            new CollectMovingGoal { movingGoalType = MovingGoalType.Goldfish, amount = 3 },
        ];

        // The text uses the enum member name as it stands, without plural or spacing, so renaming
        // a member changes it.
        Assert.Equal(text, goals[which].ToString());
    }
}
