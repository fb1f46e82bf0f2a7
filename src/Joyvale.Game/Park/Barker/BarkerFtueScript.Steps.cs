/*
 * Names the barker's tips and exits as pairs of animator state and completion event, and gives
 * callers a play method for most of them. A play method passes its pair to the shared Play, which
 * stores the callback under the event name and starts the state; the event raised at the clip's
 * end then runs that callback. The Steps list ties this together: Awake subscribes to its events,
 * and BarkerTemplate reads it to build the exit clips and to put completion events on the tips.
 */
namespace Joyvale.Source;

/// <summary>The barker's tips: each plays one animator state and ends with its own completion event.</summary>
public sealed partial class BarkerFtueScript
{
    public readonly record struct Step(string State, string CompletionEvent);

    public static readonly Step Welcome = new("Welcome", "WelcomeComplete");
    public static readonly Step CoinGrant = new("CoinGrant", "CoinGrantComplete");
    public static readonly Step CoinGrantExit = new("CoinGrantExit", "CoinGrantExitComplete");
    public static readonly Step BuildTip = new("BuildTip", "BuildTipComplete");
    public static readonly Step BuildTipExit = new("BuildTipExit", "BuildTipExitComplete");
    public static readonly Step BuildItemTip = new("BuildItemTip", "BuildItemTipComplete");
    public static readonly Step BuildItemTipExit = new("BuildItemTipExit", "BuildItemTipExitComplete");
    /// <summary>
    /// Carries the suffix Step because the method ProfileNameTip already takes the plain name in
    /// this class.
    /// </summary>
    public static readonly Step ProfileNameTipStep = new("ProfileNameTip", "ProfileNameTipComplete");
    public static readonly Step ProfileNameTipExitStep = new("ProfileNameTipExit", "ProfileNameTipExitComplete");
    public static readonly Step ProfileReminderStep = new("ProfileReminder", "ProfileReminderComplete");
    public static readonly Step ProfileReminderExitStep = new("ProfileReminderExit", "ProfileReminderExitComplete");
    /// <summary>
    /// The state name must equal the template's tip state, here PlayLevelTip, not the field's name;
    /// without a match the tip's clip gets no completion event and the callback never runs.
    /// </summary>
    public static readonly Step LevelTip = new("PlayLevelTip", "LevelTipComplete");
    public static readonly Step FillBinTip = new("FillBinTip", "FillBinTipComplete");
    public static readonly Step TicketsReady = new("TicketsReady", "TicketsReadyTipComplete");
    public static readonly Step TicketsReminder = new("TicketsReminder", "TicketsReminderTipComplete");
    public static readonly Step TicketsReminderExit = new("TicketsReminderExit", "TicketsReminderExitTipComplete");
    public static readonly Step BuildButtonTipExit = new("BuildButtonTipExit", "BuildButtonTipExit");
    public static readonly Step ActionExit = new("ActionExit", "ActionExitComplete");

    /// <summary>
    /// Must stay below the fields it lists: static initializers run in textual order, so higher up
    /// it would copy empty steps. A new step belongs here too, or Awake does not listen for its
    /// event.
    /// </summary>
    public static readonly IReadOnlyList<Step> Steps =
    [
        Welcome, CoinGrant, CoinGrantExit, BuildTip, BuildTipExit, BuildItemTip, BuildItemTipExit,
        ProfileNameTipStep, ProfileNameTipExitStep, ProfileReminderStep, ProfileReminderExitStep,
        LevelTip, FillBinTip, TicketsReady, TicketsReminder, TicketsReminderExit, BuildButtonTipExit, ActionExit,
    ];

    /// <summary>
    /// A null callback is allowed and replaces one stored earlier, so the event then does nothing.
    /// </summary>
    public void PlayWelcome(Action? callback) => Play(Welcome, callback);
    public void PlayCoinGrant(Action? callback) => Play(CoinGrant, callback);
    public void PlayCoinGrantExit(Action? callback) => Play(CoinGrantExit, callback);
    public void PlayBuildTip(Action? callback) => Play(BuildTip, callback);
    public void PlayBuildTipExit(Action? callback) => Play(BuildTipExit, callback);
    public void PlayBuildItemTip(Action? callback) => Play(BuildItemTip, callback);
    public void PlayBuildItemTipExit(Action? callback) => Play(BuildItemTipExit, callback);
    public void ProfileNameTip(Action? callback) => Play(ProfileNameTipStep, callback);
    public void ProfileNameTipExit(Action? callback) => Play(ProfileNameTipExitStep, callback);
    public void ProfileReminder(Action? callback) => Play(ProfileReminderStep, callback);
    public void ProfileReminderExit(Action? callback) => Play(ProfileReminderExitStep, callback);
    public void PlayLevelTip(Action? callback) => Play(LevelTip, callback);
    public void PlayFillBinTip(Action? callback) => Play(FillBinTip, callback);
    public void PlayTicketsReadyTip(Action? callback) => Play(TicketsReady, callback);
    public void PlayTicketsReminderTip(Action? callback) => Play(TicketsReminder, callback);
    public void PlayTicketsReminderExitTip(Action? callback) => Play(TicketsReminderExit, callback);
    public void PlayBuildButtonTipExit(Action? callback) => Play(BuildButtonTipExit, callback);

    /// <summary>Points at the build button with no callback.</summary>
    public void PlayBuildButtonTip() => animator?.Play("BuildButtonTip");

    /// <summary>
    /// Unpacks the step for the overload that stores the callback before starting the state, so the
    /// event finds it.
    /// </summary>
    void Play(Step step, Action? callback) => Play(step.State, step.CompletionEvent, callback);
}
