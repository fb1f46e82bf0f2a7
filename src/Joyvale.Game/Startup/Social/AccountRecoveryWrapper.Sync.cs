/*
 * Carries data from the social network into the game and on to its server. Each method first
 * checks that there is a user or an id to ask for, then sends a request whose callback does the
 * rest. The friend list and the first name go on through ServerWrapper, and the name is also
 * stored in the local player data. Pictures stay on the device, in the cache that ServerCache
 * shares by user id.
 */
using Google.Protobuf.WellKnownTypes;
using Joyvale.Server;
using Joyvale.Server.Routes;
using Motor;
using Motor.Drawing;
using Protos;
using Action = System.Action;

namespace Joyvale.Source;

/// <summary>What the social network gives the game: the friends for the server, the first name, the pictures.</summary>
public static partial class AccountRecoveryWrapper
{
    public static void UpdateFacebookFriendList()
    {
        if (!Social.IsLoggedIn) return;
        Social.Get("/me/friends", result =>
        {
            if (!string.IsNullOrEmpty(result.Error))
            {
                Debugger.LogError("Error retrieving Facebook friends' data: " + result.Error);
                return;
            }
            var invite = new InviteFacebookFriends();
            // An answer without a "data" list still sends the invite, with no ids in it. Entries
            // that are not objects or lack an "id" are skipped.
            if (result.Result.TryGetValue("data", out var data) && data is IEnumerable<object?> entries)
                foreach (var entry in entries)
                    if (entry is IReadOnlyDictionary<string, object?> friend && friend.TryGetValue("id", out var id)) invite.FacebookIds.Add(id?.ToString() ?? "");
            ServerWrapper.ServerCall<FriendsList>(FriendsRoutes.InviteFacebookFriends, invite,
                _ => Debugger.Log("Facebook friends sync succeeded"),
                error => Debugger.LogError("Error syncing Facebook friends' data: " + error.Message));
        });
    }

    public static void UpdatePlayerProfileToUseFbValues()
    {
        if (!Social.IsLoggedIn) return;
        Social.Get("/me?fields=name", result =>
        {
            if (!string.IsNullOrEmpty(result.Error) || !result.Result.TryGetValue("name", out var name))
            {
                Debugger.LogError("Error updating player profile with facebook values: " + result.Error);
                return;
            }
            // "Ana Maria Silva" gives "Ana"; a null name gives an empty string, since Split
            // returns at least one element.
            var firstName = (name?.ToString() ?? "").Split(' ')[0];
            var player = GlobalManager.Instance.playerData;
            // The local profile changes before the server answers, and a failed update does not
            // roll it back; the failure goes to the global error handler.
            player.profileName.StoreString(firstName);
            player.profileImage.Set(-1);
            ServerWrapper.ServerCall<Empty>(ProfileRoutes.Update, new ProfileRequest { PlayerName = firstName, ProfileAvatar = "facebook" },
                null, GlobalManager.Instance.GenericErrorHandler);
        });
    }

    /// <summary>
    /// Delivers a user's picture: at once when it is cached, else from the social network. The id is
    /// escaped, so it names one user's picture and nothing else.
    /// </summary>
    public static void RetrieveProfilePicture(string? facebookId, Action<Sprite> profileReceivedCallback, Action? errorCallback)
    {
        ArgumentNullException.ThrowIfNull(profileReceivedCallback);
        if (string.IsNullOrEmpty(facebookId))
        {
            errorCallback?.Invoke();
            return;
        }
        var cache = ServerCache.Instance.facebookProfileCache;
        if (cache.TryGetValue(facebookId, out var cached))
        {
            profileReceivedCallback(cached);
            return;
        }
        // Requests for one id made before the first answer each go to the network, because the
        // cache is filled only when a picture arrives. Failures are not cached, so a later call
        // asks again.
        Social.Get("/" + Uri.EscapeDataString(facebookId) + "/picture?type=square&width=512&height=512", result =>
        {
            if (!string.IsNullOrEmpty(result.Error) || result.Picture is not { } sprite)
            {
                errorCallback?.Invoke();
                return;
            }
            profileReceivedCallback(sprite);
            cache[facebookId] = sprite;
        });
    }

    /// <summary>The signed-in player's own picture; nothing happens while signed out.</summary>
    public static void RetrieveMyProfilePicture(Action<Sprite> profileReceivedCallback)
    {
        if (UserFacebookId() is not { } id) return;
        // With no error callback, a failed fetch ends silently and the caller's callback does not
        // run.
        RetrieveProfilePicture(id, profileReceivedCallback, null);
    }
}
