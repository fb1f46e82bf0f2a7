using Joyvale.Global.Scripts.UI.Inventory;
using Joyvale.Source.Utils;
using Motor;

namespace Joyvale.Source;

/// <summary>
/// The park's popups and small presentations, all opened through the scene's popup stack, and the
/// free-ticket button's handler.
/// </summary>
public sealed partial class BusinessScene
{
    public const string LastRewardsCalendarCollectTimestampKey = "LastRewardsCalendarCollectTimestamp";

    public Template<GenericPopupWithText>? genericPopupTemplate;
    public Template<GenericToast>? toastTemplate;
    public Template<LoadingWheel>? loadingWheelTemplate;

    /// <summary>Made from its template the first time it is shown.</summary>
    public LoadingWheel? loadingWheelInstance;

    /// <summary>The player data, taken from the global manager should the scene not have woken yet.</summary>
    PlayerData Player => pd ??= Global.playerData;

    /// <summary>Only when the hourly timer has run out: the barker hears of it and the hourly bonus starts.</summary>
    public void OnFreeTicketsCollectClicked()
    {
        if (!Global.freeTicketCollect.IsCollectable()) return;
        if (hourlyBonusPopupController is { IsCollecting: true }) return;
        barkerFtueScript?.OnTicketCollectClicked();
        TicketsCollectPopup();
        GlobalManager.PlaySFX("sfx_ui_btn_generic_click");
    }

    /// <summary>The hourly bonus wakes in the scene and runs its collection.</summary>
    public void TicketsCollectPopup()
    {
        if (hourlyBonusPopupController is null) return;
        hourlyBonusPopupController.Node.SetActive(true);
        hourlyBonusPopupController.TriggerFreeTicketsTransitionAnimation();
    }

    /// <summary>
    /// The ticket meter's tap opens the free-ticket path, while the wallet is not locked by a presentation
    /// and no path is open already (the open path draws the meter in front of itself).
    /// </summary>
    public void OnTicketMeterClicked()
    {
        if (BusinessUIInteractionStack.Of(Engine).HasLock(BusinessUILock.Wallet)) return;
        if (TicketPathOpen) return;
        OpenFreeTicketMapPopup();
    }

    /// <summary>Whether the free-ticket path is open over the park.</summary>
    public bool TicketPathOpen => energyCollectRoot?.GetComponentInChildren<TicketCollect>() is not null;

    public void OpenFreeTicketMapPopup()
    {
        if (ticketCollectTemplate is null || energyCollectRoot is null)
        {
            Debugger.Log("the free-ticket path has no template to load");
            return;
        }
        var panel = ticketCollectTemplate.Instantiate(energyCollectRoot);
        if (panel is null)
        {
            Debugger.LogError("Error getting TicketCollect script");
            return;
        }
        panel.Show(this, false, "");
    }

    /// <summary>The text popup; <paramref name="picture"/> names another picture than the plain message's.</summary>
    public void OpenGenericPopup(string title, string text, int canvasIndex, Action? onClose, string? picture = null)
    {
        var popup = OpenGenericText();
        popup?.SetupPopup(title, text, canvasIndex, onClose);
        if (picture is not null) popup?.SetPicture(picture);
    }

    public void OpenGenericPopupWithButton(string title, string text, int canvasIndex, Action? onClose,
        string buttonText, GenericButtonBase.ButtonColor buttonColor, Action? onClick) =>
        OpenGenericText()?.SetupPopupWithButton(title, text, canvasIndex, onClose, buttonText, buttonColor, onClick);

    public void OpenGenericPopupWithTwoButtons(string title, string text, int canvasIndex, Action? onClose,
        string buttonText, GenericButtonBase.ButtonColor buttonColor, Action? onClick,
        string button2Text, GenericButtonBase.ButtonColor button2Color, Action? onClickButton2) =>
        OpenGenericText()?.SetupPopupWithTwoButtons(title, text, canvasIndex, onClose, buttonText, buttonColor, onClick, button2Text, button2Color, onClickButton2);

    public void ShowGenericToast(string message)
    {
        if (toastTemplate is null || uiCanvas is null) return;
        toastTemplate.Instantiate(uiCanvas).Set(message);
    }

    public void ShowLoadingWheel()
    {
        if (loadingWheelInstance is null)
        {
            if (loadingWheelTemplate is null || uiCanvas is null) return;
            loadingWheelInstance = loadingWheelTemplate.Instantiate(uiCanvas);
        }
        loadingWheelInstance.Node.SetActive(true);
    }

    public void HideLoadingWheel() => loadingWheelInstance?.Node.SetActive(false);

    /// <summary>Adds the pending tickets, then rolls the pending coins in.</summary>
    public void RollupTicketsCallback(bool rolled = true)
    {
        Player.tickets.Add(Player.ticketDelta);
        Player.ticketDelta.Set(0);
        if (Player.coinDelta >= 1) RollupCoinDelta();
    }

    public void RollupCoinDelta()
    {
        scrim?.SetScrim(ScrimSetting.WalletOnTop);
        if (businessUi is null) RollupCoinCallback(false);
        else businessUi.RollupCoins(Player.coins + (long)Player.coinDelta, RollupCoinCallback, 0);
    }

    public void RollupCoinCallback(bool rolled)
    {
        Player.coins.Add(Player.coinDelta);
        Player.coinDelta.Set(0);
    }

    /// <summary>The rewards calendar is due once the star trail has opened it and a new local day has begun since the last collection.</summary>
    public bool ShouldDisplayRewardsCalendarPopup()
    {
        if (!Global.starProgressionTrail.IsFeatureUnlock(StarProgressionTrailRewardType.RewardsCalendar)) return false;
        if (Global.rewardCalendarTimer.IsCollectable()) ResetRewardsCalendar();
        var last = TimeUtil.TimestampToDateTime(GamePreferences.Store.GetInt(LastRewardsCalendarCollectTimestampKey, 0));
        var now = TimeUtil.TimestampToDateTime(TimeUtil.GetCurrentTimestamp());
        return now.Date >= last.Date.AddDays(1);
    }

    /// <summary>Starts a fresh calendar event for the current level, due at once.</summary>
    public void ResetRewardsCalendar()
    {
        var level = Global.GetLevelLoadNumber();
        GamePreferences.Store.SetInt(LastRewardsCalendarCollectTimestampKey, 0);
        Global.rewardCalendarTimer.ResetTimer();
        Player.rewardCalendarStartedAtLevel.Set(level);
        Player.rewardCalendarProgression.Set(0);
        Player.rewardCalendarDay.Set(0);
        Player.rewardCalendarEventId.Set(Global.rewardsCalendar.GetRandomEvent(level)?.id ?? 0);
    }

    /// <summary>The build button: the section's display and the button are brought up to date.</summary>
    public void OnBuildMenuClicked() => RefreshSection();

    /// <summary>Bound to the build button's press.</summary>
    public void OnBuildButtonPressed() => OnBuildMenuClicked();

    public void AddEnergyDebug(int amount) => Player.tickets.Add(amount);

    public void AddCoinsDebug(int amount) => Player.coins.Add(amount);

    GenericPopupWithText? OpenGenericText() => genericPopupTemplate is null ? null : OpenPopup(genericPopupTemplate);
}
