using Quillmar.Platform.Tests.Core;

namespace Quillmar.Platform.Tests.Metagame;

static class Accounts
{
    /// <summary>An account manager that already holds an authenticated account.</summary>
    public static ScriptedAccount Authenticated() => new()
    {
        AuthenticationStatus = AuthenticationStatus.Authenticated,
        Account = new PlayerAccount { TenantId = "joyvale:production", Id = "account-1", SecurityToken = "secret-1" },
    };
}
