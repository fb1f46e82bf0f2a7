using System.Collections.Concurrent;
using System.Reflection;

namespace Joyvale.Source.Match3;

/// <summary>
/// What a level file may hold: the record kinds, the kinds that may stand where a base kind is
/// declared, and each record's fields in file order (its own fields first, then each base's).
/// </summary>
static class LevelFileSchema
{
    /// <summary>One record field as a file holds it.</summary>
    internal sealed record Member(FieldInfo Field, NullabilityInfo Nullability)
    {
        public string Key => Field.Name;

        public bool RunTimeOnly { get; } = Field.IsDefined(typeof(RunTimeOnlyAttribute));
    }

    static readonly Type[] CellKinds =
    [
        typeof(LevelTile), typeof(EmptyTile), typeof(HoleTile), typeof(FloorTile), typeof(LevelTileWithHealth),
        typeof(CandyTile), typeof(PowerupTile), typeof(MovingGoalLevelTile), typeof(SpecialBlockTile),
        typeof(SpecialBlockTileMulti), typeof(ConfettiMachineTileMulti),
    ];

    static readonly Type[] GoalKinds =
    [
        typeof(CollectCandyGoal), typeof(CollectElementGoal), typeof(CollectSpecialBlockGoal),
        typeof(CollectMovingGoal), typeof(ReachScoreGoal), typeof(DestroyAllChocolateGoal),
    ];

    static readonly Type[] OverlayKinds = [typeof(LevelElement), typeof(LevelElementMulti), typeof(LevelGiftWrap)];

    static readonly Dictionary<Type, Dictionary<string, Type>> KindsByDeclared = new()
    {
        [typeof(LevelTile)] = ByName(CellKinds),
        [typeof(Goal)] = ByName(GoalKinds),
        [typeof(LevelElement)] = ByName(OverlayKinds),
    };

    static readonly HashSet<Type> Records =
    [
        typeof(Level), typeof(LevelSpawner), typeof(LevelSpawnerItem), typeof(RecordedSwap),
        typeof(Goal), .. CellKinds, .. GoalKinds, .. OverlayKinds,
    ];

    static readonly ConcurrentDictionary<Type, Member[]> MembersByType = new();
    static readonly NullabilityInfoContext NullabilityReader = new();

    public static bool IsRecord(Type type) => Records.Contains(type);

    /// <summary>The tag a file carries for a record of this kind.</summary>
    public static string TagOf(Type kind) => kind.FullName!;

    /// <summary>The kind a tag names, when that kind may stand where <paramref name="declared"/> is; else null.</summary>
    public static Type? ResolveTag(Type declared, string tag)
    {
        if (KindsByDeclared.TryGetValue(declared, out var kinds)) return kinds.GetValueOrDefault(tag);
        return tag == TagOf(declared) ? declared : null;
    }

    public static Member[] MembersOf(Type kind) => MembersByType.GetOrAdd(kind, CollectMembers);

    static Member[] CollectMembers(Type kind)
    {
        var members = new List<Member>();
        for (var type = kind; type is not null && type != typeof(object); type = type.BaseType)
        {
            var declared = type.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .OrderBy(f => f.MetadataToken);
            members.AddRange(declared.Select(f => new Member(f, Nullability(f))));
        }
        return [.. members];
    }

    static NullabilityInfo Nullability(FieldInfo field)
    {
        lock (NullabilityReader) return NullabilityReader.Create(field);
    }

    static Dictionary<string, Type> ByName(Type[] kinds) => kinds.ToDictionary(TagOf);
}
