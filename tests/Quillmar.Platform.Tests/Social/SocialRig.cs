using Joyvale.TestBackend;
using Quillmar.Platform.Networking;
using Quillmar.Platform.Tests.Account;

namespace Quillmar.Platform.Tests.Social;

/// <summary>
/// The social services' HTTP clients against the test backend: an account rig whose addresses point
/// every social service at the backend, the clan recommendation service under another host name so
/// that it is no platform host.
/// </summary>
sealed class SocialRig : IDisposable
{
    public readonly AccountRig Rig = new();

    public SocialRig(bool signIn = true)
    {
        var backend = Rig.Backend.HttpAddress;
        PlatformServiceAddresses.Configure(PlatformServiceAddresses.Current with
        {
            Friends = new Uri(backend, PlatformFriendsModule.Base).AbsoluteUri,
            DeepLink = new Uri(backend, DeepLinkModule.Base).AbsoluteUri,
            Leaderboards = new Uri(backend, LeaderboardModule.Base).AbsoluteUri,
            UserReport = new Uri(backend, UserReportModule.Base).AbsoluteUri,
            Clans = backend.AbsoluteUri,
            ClanRecommendation = new UriBuilder(backend) { Host = "localhost" }.Uri.AbsoluteUri,
        });
        Manager = Rig.Manager();
        if (signIn) SignIn(Manager);
    }

    public PlatformAccountManager Manager { get; private set; }

    public TestBackend Backend => Rig.Backend;

    public PlatformNetworking Networking => Rig.Networking;

    public string AccountId => Rig.Identification.Player.AccountId;

    public void SignIn(PlatformAccountManager manager)
    {
        manager.CreateOrAuthenticate(null);
        Rig.Until(() => manager.AuthenticationStatus == AuthenticationStatus.Authenticated);
    }

    /// <summary>A manager for a new account on this device, not yet signed in: the stored account is forgotten first.</summary>
    public PlatformAccountManager NewAccount()
    {
        File.Delete(Rig.AccountFile);
        Rig.Identification.Current.AccountId = Guid.NewGuid().ToString();
        Rig.Identification.Current.AuthenticationToken = "";
        Manager = Rig.Manager();
        return Manager;
    }

    /// <summary>Starts the operation on the frame loop, as the game would, and steps until it has finished.</summary>
    public T Await<T>(Func<Task<T>> operation)
    {
        Task<T>? task = null;
        Rig.Host.Engine.MainThread.Post(() => task = operation());
        Rig.Until(() => task?.IsCompleted == true);
        return task!.GetAwaiter().GetResult();
    }

    /// <summary>Runs the work inside a frame, where the game makes and calls its services.</summary>
    public T OnFrame<T>(Func<T> work)
    {
        var done = false;
        T made = default!;
        Rig.Host.Engine.MainThread.Post(() =>
        {
            made = work();
            done = true;
        });
        Rig.Until(() => done);
        return made;
    }

    public void Until(Func<bool> condition) => Rig.Until(condition);

    public IReadOnlyList<RecordedRequest> To(string path) => Rig.To(path);

    public void Dispose() => Rig.Dispose();
}
