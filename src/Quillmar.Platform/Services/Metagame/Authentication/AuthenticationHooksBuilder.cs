using Quillmar.Platform.Metagame.Hooks;

namespace Quillmar.Platform.Metagame.Authentication;

/// <summary>Where a host registers the hooks of account creation and authentication.</summary>
public interface IAuthenticationHooksRegister
{
    void AddCreateArgHook(NoArgsHook hook);

    void AddRequestCreateHook(NoArgsHook hook);

    void AddAuthenticateArgHook(SingleArgHook<IReadOnlyPlayer> hook);

    void AddRequestAuthenticateHook(SingleArgHook<IReadOnlyPlayer> hook);

    void AddCreateHook(Hook hook);

    void AddResponseCreateHook(Hook hook);

    void AddAuthenticateHook(Hook hook);

    void AddResponseAuthenticateHook(Hook hook);
}

public interface IAuthenticationHooksBuilder : IAuthenticationHooksRegister
{
    new void AddAuthenticateArgHook(SingleArgHook<IReadOnlyPlayer> hook);

    (INoArgsHookPool RequestCreate, ISingleArgHookPool<IReadOnlyPlayer> RequestAuthenticate, IHookPool<IReadOnlyPlayer, long> ResponseCreate,
        IHookPool<IReadOnlyPlayer, long> ResponseAuthenticate) Build();
}

/// <summary>
/// Collects the hooks whose results travel in the free bytes of the authentication messages and
/// builds the four pools over its own lists, so a hook added after building still runs.
/// </summary>
public class AuthenticationHooksBuilder(IHookSerializer serializer) : IAuthenticationHooksBuilder
{
    readonly List<NoArgsHook> requestCreateHooks = [];
    readonly List<Hook> responseCreateHooks = [];
    readonly List<SingleArgHook<IReadOnlyPlayer>> requestAuthenticateHooks = [];
    readonly List<SingleArgHook<IReadOnlyPlayer>> requestAuthenticateAbstractionHooks = [];
    readonly List<Hook> responseAuthenticateHooks = [];
    readonly IHookSerializer hookSerializer = serializer;

    public void AddCreateArgHook(NoArgsHook hook) => requestCreateHooks.Add(hook);

    public void AddRequestCreateHook(NoArgsHook hook) => requestCreateHooks.Add(hook);

    public void AddAuthenticateArgHook(SingleArgHook<IReadOnlyPlayer> hook) => requestAuthenticateHooks.Add(hook);

    /// <summary>Kept apart from the authentication hooks; no pool built here runs them.</summary>
    public void AddRequestAuthenticateHook(SingleArgHook<IReadOnlyPlayer> hook) => requestAuthenticateAbstractionHooks.Add(hook);

    public void AddCreateHook(Hook hook) => responseCreateHooks.Add(hook);

    public void AddResponseCreateHook(Hook hook) => responseCreateHooks.Add(hook);

    public void AddAuthenticateHook(Hook hook) => responseAuthenticateHooks.Add(hook);

    public void AddResponseAuthenticateHook(Hook hook) => responseAuthenticateHooks.Add(hook);

    public (INoArgsHookPool RequestCreate, ISingleArgHookPool<IReadOnlyPlayer> RequestAuthenticate, IHookPool<IReadOnlyPlayer, long> ResponseCreate,
        IHookPool<IReadOnlyPlayer, long> ResponseAuthenticate) Build() =>
        (new NoArgsHookPool(hookSerializer, requestCreateHooks),
            new SingleArgHookPool<IReadOnlyPlayer>(hookSerializer, requestAuthenticateHooks),
            new HookPool<IReadOnlyPlayer, long>(hookSerializer, responseCreateHooks),
            new HookPool<IReadOnlyPlayer, long>(hookSerializer, responseAuthenticateHooks));
}

/// <summary>How the game server says why an authentication failed.</summary>
public static class Errors
{
    public static bool IsAccountBanned(IMetagameError error) => string.Equals(error.Code, "403", StringComparison.Ordinal);

    public static bool IsLoginConflict(IMetagameError error) => string.Equals(error.Code, "409", StringComparison.Ordinal);
}
