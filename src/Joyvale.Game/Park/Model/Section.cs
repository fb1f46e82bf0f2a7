using Motor;

namespace Joyvale.Source;

/// <summary>
/// One section as shown: the description of the player's current section with the states of its
/// items. Only the player's own states are persisted; an opponent's live in memory.
/// </summary>
public sealed partial class Section
{
    public const string BuildStatesKey = "buildStates";

    readonly IEconomyContext context;

    public Section(SectionOwner owner, IEconomyContext context)
    {
        this.context = context;
        SectionOwner = owner;
        SectionInfo = context.Park?.GetSection(context.Player.sectionLevel);
        if (SectionInfo is null) return;
        buildStates = new TrackableList<SectionItemState>(BuildStatesKey, localStorage: owner == SectionOwner.IsPlayer);
        if (buildStates.elements.Count == 0)
            foreach (var _ in SectionInfo.sectionItems) buildStates.elements.Add(new SectionItemState());
        foreach (var state in buildStates.elements) state.owner = this;
        if (owner == SectionOwner.IsUnderAttack) DressOpponent();
    }

    public SectionInfo? SectionInfo { get; }

    public TrackableList<SectionItemState>? buildStates { get; }

    public SectionOwner SectionOwner { get; set; }

    public PlayerData Player => context.Player;

    public string name => SectionInfo?.name ?? "";

    public int ticketHarvest => SectionInfo?.ticketHarvest ?? 0;

    IReadOnlyList<SectionItemState> States => buildStates?.elements ?? [];

    public List<CompletionAward> GetSectionCompletionAwards() => SectionInfo?.completionAwards ?? [];

    public SectionItem? GetSectionItemAtIndex(int idx) =>
        SectionInfo?.sectionItems is { } items && idx >= 0 && idx < items.Count ? items[idx] : null;

    SectionItemState? StateOf(SectionItem item) => item.index < States.Count ? States[item.index] : null;

    /// <summary>An opponent's park under attack: the server's buildings when it sent them, else random levels.</summary>
    void DressOpponent()
    {
        var buildings = context.UseServer ? Player.serverAttackProfile.trackedObject.opponentInfo?.ParkState?.Buildings : null;
        if (buildings is not null)
        {
            for (var i = 0; i < States.Count && i < buildings.Count; i++)
            {
                States[i].buildLevel = (int)buildings[i].Level;
                States[i].buildState = buildings[i].Healthy ? BuildState.BUILDABLE : BuildState.DAMAGED;
                Debugger.Log($"setting build level:{States[i].buildLevel} build state:{States[i].buildState}");
            }
            return;
        }
        Debugger.Log("section  bot data" + States.Count);
        foreach (var item in SectionInfo!.sectionItems)
        {
            if (StateOf(item) is not { } state) continue;
            Debugger.Log("adding build levels");
            state.buildLevel = RandomBuiltLevel(item.MaxBuildLevel);
        }
    }

    /// <summary>From level 2 up to one short of the top; a ladder of two levels or fewer stands at level 1, unfinished.</summary>
    static int RandomBuiltLevel(int levels) => levels > 2 ? Rules.Range(2, levels) : Math.Max(0, levels - 1);

    static Rng Rules => (Engine.Current ?? throw new InvalidOperationException("sections need a running engine")).Random.Rules;
}
