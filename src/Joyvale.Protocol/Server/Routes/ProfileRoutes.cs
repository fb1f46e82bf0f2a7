/*
 * Declares the profile requests. Only Get names a Profile as its answer; the three writes declare
 * an empty one, so responseType gives their callers no updated profile to decode.
 */
using Google.Protobuf.WellKnownTypes;
using Protos;

namespace Joyvale.Server.Routes;

public static class ProfileRoutes
{
    public const string module = "profile";

    public static readonly ServerRoute Get = new(module, "get", typeof(Profile), new Empty());
    public static readonly ServerRoute Update = new(module, "update", typeof(Empty),
        new ProfileRequest { PlayerName = "Player", ProfileAvatar = "ProfilePics/pic00" });
    /// <summary>
    /// The id travels in a generic one-string message.
    /// </summary>
    public static readonly ServerRoute LinkFacebook = new(module, "linkFacebook", typeof(Empty), new SingleString { Value = "social_id" });
    public static readonly ServerRoute SetGeoLocation = new(module, "setGeoLocation", typeof(Empty),
        new ProfileGeolocation { Country = "Country", State = "State" });
}
