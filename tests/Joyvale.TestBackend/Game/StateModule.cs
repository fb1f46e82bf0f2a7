/*
 * Serves the player's saved state over the game socket and applies the requests that change it.
 * Map ties each route to a handler: Get takes two locks itself and assembles the full message
 * through State, while the others reach the player through server.With. The setters bring numbers
 * into range or check the park position before storing them. Upgrade carries the real game rule:
 * it changes one building, then tests the whole section and may move the player on to the next
 * section or park.
 */
using Google.Protobuf.WellKnownTypes;
using Joyvale.Server.Routes;
using Joyvale.TestBackend.Socket;
using Protos;
using static Joyvale.TestBackend.Game.GameServer;

namespace Joyvale.TestBackend.Game;

/// <summary>
/// The player's whole state and the park: building and repairing an item of the current section,
/// which completes the section (and the park) once every item stands at its last level; the last
/// section of the last park stays where it is once complete.
/// </summary>
public sealed class StateModule(GameServer server) : ISocketModule
{
    public void Map(SocketRoutes routes, SocketBackend backend)
    {
        routes.Handle(Wire(StateRoutes.Get), call =>
        {
            var player = server.Player(call);
            // The social lock is taken before the player's own, and the raid target is chosen
            // between the two. Code that needs both must keep this order, or two calls could each
            // wait for the lock the other holds.
            lock (server.Social)
            {
                var target = RaidModule.Target(server, player);
                lock (player.Gate)
                    return State(player, target);
            }
        });
        routes.Handle(Wire(StateRoutes.GetParkState), call => server.With(call, p => p.Park()));
        routes.Handle<UpgradeSectionRequest>(Wire(StateRoutes.UpgradeSectionItem), (request, call) => server.With(call, p => Upgrade(p, request.BuildingIndex)));
        routes.Handle<SingleInt32>(Wire(StateRoutes.SetMatchLevel), (request, call) => server.With(call, p =>
        {
            // Out-of-range levels are pulled to the nearest bound, not refused: 0 is stored as 1.
            p.MatchLevel = Math.Clamp(request.Value, 1, GameRules.LastMatchLevel);
            return new Empty();
        }));
        routes.Handle<SingleInt32>(Wire(StateRoutes.SetStars), (request, call) => server.With(call, p =>
        {
            p.Stars = Math.Max(0, request.Value);
            // The record only rises here: with a record of 10, setting 4 stars leaves it at 10,
            // and setting 12 lifts it to 12.
            p.StarRecord = Math.Max(p.StarRecord, p.Stars);
            return new Empty();
        }));
        routes.Handle<UpdateBinsRequest>(Wire(StateRoutes.SetBins), (request, call) => server.With(call, p =>
        {
            (p.ShieldsAmount, p.AttackAmount, p.RaidAmount, p.ChanceAmount) =
                (Math.Max(0, request.ShieldAmount), Math.Max(0, request.AttackAmount), Math.Max(0, request.RaidAmount), Math.Max(0, request.ChanceAmount));
            return new Empty();
        }));
        routes.Handle<ParkState>(Wire(StateRoutes.SetParkState), (request, call) => server.With(call, p =>
        {
            // The position is checked before anything is assigned, so a refused request leaves the
            // player as it was.
            if (server.Parks.At(request.ParkLevel, request.SectionLevel) is null)
                throw new SocketRouteError("TMB-400", "no such park section");
            (p.ParkLevel, p.SectionLevel) = (request.ParkLevel, request.SectionLevel);
            // Cloning gives the player its own messages, which later upgrades change without
            // touching the request.
            p.Buildings = [.. request.Buildings.Select(b => b.Clone())];
            return new Empty();
        }));
    }

    /// <summary>
    /// Reads many fields of the player, so the caller holds player.Gate to get a consistent
    /// picture, as Get does.
    /// </summary>
    static State State(GamePlayer player, RaidNextTarget target) => new()
    {
        MatchLevel = player.MatchLevel,
        Stars = player.Stars,
        StarRecord = player.StarRecord,
        MaxShields = player.MaxShields,
        ParkState = player.Park(),
        Bins = player.Bins(),
        Match3 = new Match3 { LastBetMultiplier = player.LastBet, Status = player.Match3Status, Streak = player.Streak },
        RaidNextTarget = target,
    };

    /// <summary>Repairs a damaged item, or builds the next level of a healthy one; each earns a star.</summary>
    UpgradeSectionResponse Upgrade(GamePlayer player, long index)
    {
        var section = server.Parks.At(player.ParkLevel, player.SectionLevel) ?? throw new SocketRouteError("TMB-400", "every park is complete");
        // Runs before the casts to int below, so a huge long index is refused, not truncated into
        // a valid one.
        if (index < 0 || index >= section.ItemLevels.Count || index >= player.Buildings.Count)
            throw new SocketRouteError("TMB-400", "no item " + index + " in this section");
        var building = player.Buildings[(int)index];
        if (building.Healthy)
        {
            // For a final level of 3, a healthy item at 2 goes to 3, and the next request is
            // refused before a star is earned. A damaged item at 3 is only repaired and keeps its
            // level.
            if (building.Level >= section.ItemLevels[(int)index])
                throw new SocketRouteError("TMB-400", "item " + index + " is fully built");
            building.Level++;
        }
        else building.Healthy = true;
        player.Stars++;
        player.StarRecord = Math.Max(player.StarRecord, player.Stars);

        var answer = new UpgradeSectionResponse();
        // Tested after the change above, so the request that finishes the last item also completes
        // the section.
        var complete = player.Buildings.Select((b, i) => b.Healthy && b.Level >= section.ItemLevels[i]).All(done => done);
        if (complete)
        {
            answer.SectionCompleteAwards.Add(section.Awards.Select(Award));
            var park = server.Parks.Parks[(int)player.ParkLevel];
            // With three sections, levels 0 and 1 move on to the next one; level 2 completes the
            // park.
            if (player.SectionLevel + 1 < park.Sections.Count)
            {
                player.SectionLevel++;
                server.ResetSection(player);
            }
            else
            {
                answer.ParkCompleteAwards.Add(park.Awards.Select(Award));
                // The last section of the last park is the end of the game: the player stays on it, fully built, as the device does.
                if (player.ParkLevel + 1 < server.Parks.Parks.Count)
                {
                    player.ParkLevel++;
                    player.SectionLevel = 0;
                    server.ResetSection(player);
                }
            }
        }
        // Filled in after any move, so on completion the buildings and levels describe where the
        // player now stands, while the awards belong to what was finished. The clones keep later
        // changes to the player out of this answer.
        answer.Buildings.Add(player.Buildings.Select(b => b.Clone()));
        answer.Coins = player.Coins;
        answer.ParkLevel = (int)player.ParkLevel;
        answer.SectionLevel = (int)player.SectionLevel;
        return answer;
    }

    /// <summary>
    /// The type is carried over by number, so the book's values must agree with those of AwardType.
    /// </summary>
    static CompletionAward Award(ParkBook.Award award) => new() { Type = (AwardType)award.Type, Quantity = award.Quantity };
}
