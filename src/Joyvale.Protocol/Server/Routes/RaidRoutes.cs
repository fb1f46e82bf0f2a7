/*
 * Declares the raid request, which resolves to "raid.raid" and sends an empty message.
 */
using Google.Protobuf.WellKnownTypes;
using Protos;

namespace Joyvale.Server.Routes;

public static class RaidRoutes
{
    public const string module = "raid";

    public static readonly ServerRoute Raid = new(module, "raid", typeof(RaidResponse), new Empty());
}
