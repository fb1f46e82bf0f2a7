using Quillmar.Platform;

namespace Joyvale.Source;

public static partial class AccountRecoveryWrapper
{
    public static void RecoverAccountWithFacebook(Action? onSuccess, Action<string> onFail) => Recover(ProviderType.Facebook, onSuccess, onFail);

    public static void RecoverAccountWithApple(Action? onSuccess, Action<string> onFail) => Recover(ProviderType.SignInWithApple, onSuccess, onFail);

    /// <summary>
    /// Switches the device to the account the provider belongs to and starts again from the platform.
    /// After an Apple recovery the device's preferences are erased first; after a Facebook one the
    /// park is rebuilt, and the balances taken, from the recovered account's state.
    /// </summary>
    static void Recover(ProviderType provider, Action? onSuccess, Action<string> onFail)
    {
        if (NoAccount(onFail, "fail_recover_account")) return;
        var oldId = AccountId;
        LogInfo("Recovering previous player account");
        Account!.RecoverAccountFromProvider(provider,
            player =>
            {
                LogInfo("Player recovered. New player ID: " + player.AccountId, ("account_id", AccountId), ("old_account_id", oldId), ("provider", provider.ToString()));
                var initializer = GameInitializer.Instance;
                if (provider == ProviderType.Facebook) initializer.ReloadGameAfterAccountRecovery();
                else
                {
                    GamePreferences.Store.DeleteAll();
                    GamePreferences.Store.Save();
                    initializer.RetryConnection();
                }
                onSuccess?.Invoke();
            },
            error =>
            {
                LogError("Failed to recover player account", ("account_id", AccountId), ("error", error.Message), ("provider", provider.ToString()));
                onFail(Text("fail_recover_account"));
            });
    }
}
