/*
 * Declares the requests that read and upgrade the park, and the cheats that overwrite level, park,
 * stars and bins. The cheats go to their own handler and declare empty answers.
 */
using Google.Protobuf.WellKnownTypes;
using Protos;

namespace Joyvale.Server.Routes;

public static class StateRoutes
{
    public const string module = "state";
    const string cheats = "stateCheats";

    public static readonly ServerRoute Get = new(module, "get", typeof(State), new Empty());
    public static readonly ServerRoute GetParkState = new(module, "getParkState", typeof(ParkState),
        new GetParkStateRequest { PlayerId = "player_id_uuid" });
    public static readonly ServerRoute UpgradeSectionItem = new(module, "upgradeSectionItem", typeof(UpgradeSectionResponse),
        new UpgradeSectionRequest { BuildingIndex = 0 });
    public static readonly ServerRoute SetMatchLevel = new(cheats, "setMatchLevel", typeof(Empty), new SingleInt32 { Value = 11 });
    /// <summary>
    /// The example lists two healthy buildings by position: index 0 at level 1, index 1 at level 0.
    /// </summary>
    public static readonly ServerRoute SetParkState = new(cheats, "setParkState", typeof(Empty),
        new ParkState { ParkLevel = 0, SectionLevel = 0, Buildings = { GetSectionStateItem(1, true), GetSectionStateItem(0, true) } });
    public static readonly ServerRoute SetStars = new(cheats, "setStars", typeof(Empty), new SingleInt32 { Value = 10 });
    public static readonly ServerRoute SetBins = new(cheats, "setBins", typeof(Empty),
        new UpdateBinsRequest { ShieldAmount = 1, AttackAmount = 1, RaidAmount = 1 });

    /// <summary>
    /// SetParkState calls this while the static fields are still being initialised, so it must not
    /// read a field declared after that one.
    /// </summary>
    public static Building GetSectionStateItem(long level, bool healthy) => new() { Level = level, Healthy = healthy };
}
