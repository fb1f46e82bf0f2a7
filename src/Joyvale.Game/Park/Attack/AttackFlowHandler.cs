using Joyvale.Source.Utils;
using Motor;
using Motor.Ui;
using Quillmar.Extensions.Timeline;
using Quillmar.Localization;

namespace Joyvale.Source;

/// <summary>
/// The attack on another park as one cut-scene that runs from the player's park into the opponent's:
/// who is attacked, the way over, the choice of a target, and the outcome with the coins won. The
/// sequence itself is the orchestrator's; this tells it what happened, as its named conditions.
/// </summary>
public sealed class AttackFlowHandler : Component
{
    public const string ObjectName = "AttackFlow";
    public const string SceneLoaded = "SCENE_LOADED";
    public const string AttackSuccessful = "ATTACK_SUCCESSFUL";
    public const string AttackDefended = "ATTACK_DEFENDED";

    public Image? _attackedPlayerProfileImage;
    public Image? _attackedPlayerProfileImageSecond;
    public Label? _attackedPlayerName;
    public Label? _attackedPlayerNameSecond;
    public Label? _successMessage;
    public Label? _defendMessage;
    public Label? _coinsSuccess;
    public Label? _coinsDefend;
    public Button? _collectButtonSuccess;
    public Button? _collectButtonDefend;
    public SectionManager? sectionManager;
    public TimelineOrchestrator? _timelineOrchestrator;

    public void StartAttackSequence(Action? onSequenceFinished, Action<string>? onTimelineStarted)
    {
        SetupAttackedPlayerInfo();
        _timelineOrchestrator?.InitializeSequence(onSequenceFinished, onTimelineStarted);
    }

    /// <summary>The next bot is the one attacked; in server mode a stored opponent's name and picture replace it.</summary>
    public void SetupAttackedPlayerInfo()
    {
        var global = GlobalManager.Instance;
        var name = "";
        if (global.bots.GetNextBot() is { } bot)
        {
            global.LoadProfileImageAsync(bot.prefabName, SetPictures, null);
            name = bot.firstName + (string.IsNullOrEmpty(bot.lastName) ? "" : " " + bot.lastName[0]);
        }
        if (global.UseServer && global.playerData.serverAttackProfile.trackedObject.opponentInfo is { } opponent)
        {
            var profile = opponent.PublicProfile;
            if (profile is not null)
            {
                name = profile.Name;
                global.LoadProfileImageAsync(profile.Avatar, SetPictures, profile.FacebookId);
            }
            if (sectionManager is not null && opponent.ParkState is { } park)
                sectionManager.LoadSectionPreemptively((int)park.ParkLevel, (int)park.SectionLevel);
        }
        name = PlayerNames.KeepWhole(name);
        SetText(_attackedPlayerName, name);
        SetText(_attackedPlayerNameSecond, name);
        SetText(_successMessage, Localizer.Localize("attack_success_message", name).ToString());
        SetText(_defendMessage, Localizer.Localize("attack_defended_message", name).ToString());
    }

    void SetPictures(string? picture)
    {
        var sprite = AvatarPictures.Delivered(picture);
        if (_attackedPlayerProfileImage is not null) _attackedPlayerProfileImage.SpriteName = sprite;
        if (_attackedPlayerProfileImageSecond is not null) _attackedPlayerProfileImageSecond.SpriteName = sprite;
    }

    /// <summary>Looked at when the current timeline ends, so the way over finishes its turn first.</summary>
    public void AttackSceneLoaded() => _timelineOrchestrator?.SetBooleanCondition(SceneLoaded, true, false);

    /// <summary>Moves the sequence on to the outcome at once.</summary>
    public void AttackTargetPicked(bool success) =>
        _timelineOrchestrator?.SetBooleanCondition(success ? AttackSuccessful : AttackDefended, true, true);

    public void UpdateCoinReward(int coins)
    {
        SetText(_coinsSuccess, Coins(coins));
        SetText(_coinsDefend, Coins(coins));
    }

    public void SetupAttackResult(int coins, Action? collectCallback)
    {
        UpdateCoinReward(coins);
        foreach (var button in new[] { _collectButtonSuccess, _collectButtonDefend })
        {
            if (button is null) continue;
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => collectCallback?.Invoke());
        }
    }

    /// <summary>Grouped in the player's language, as every balance is shown.</summary>
    static string Coins(int coins) => coins.LocalizeIntegralNoDecimals();

    static void SetText(Label? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
