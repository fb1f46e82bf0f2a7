using Joyvale.Game.Tests.Park.Presentation;
using Joyvale.Game.Tests.Park.Scene;
using Joyvale.Source;
using Motor;
using Motor.Audio;

namespace Joyvale.Game.Tests.Park.Popups;

/// <summary>A player's way to the park's menu screens, by taps, and what they hear on the way.</summary>
static class PopupJourney
{
    static readonly Dictionary<uint, string> SoundNames =
        typeof(SonvexIds.Events).GetFields().ToDictionary(f => (uint)f.GetRawConstantValue()!, f => f.Name.ToLowerInvariant());

    /// <summary>The park past its tutorials with today's calendar collected, so nothing covers the menu.</summary>
    public static BusinessScene OpenQuiet(this ParkGame game, Action<PlayerData>? more = null) => game.OpenSettled(0, p =>
    {
        GlobalManager.Instance.rewardCalendarTimer.ResetTimer();
        GamePreferences.Store.SetInt(BusinessScene.LastRewardsCalendarCollectTimestampKey, Source.Utils.TimeUtil.GetCurrentTimestamp());
        more?.Invoke(p);
    });

    /// <summary>Opens the menu and taps its entry of that name.</summary>
    public static void TapMenu(this ParkGame game, BusinessScene scene, string entry)
    {
        game.Tap(scene.businessUi!.menuButton!, 30);
        var menu = game.Shown<MenuDropDown>() ?? throw new InvalidOperationException("the menu did not open");
        var node = menu.Node.FindInDescendants(entry) ?? throw new InvalidOperationException("the menu has no entry " + entry);
        game.Tap(node, 40);
    }

    public static T? Shown<T>(this ParkGame game) where T : Component => game.Host.Engine.Scenes.FindObjectOfType<T>();

    public static T WaitFor<T>(this ParkGame game, string what) where T : Component
    {
        game.Host.StepUntil(() => game.Shown<T>() is { IsAlive: true }, 300, what);
        game.Host.StepSeconds(0.5);
        return game.Shown<T>()!;
    }

    /// <summary>The sound events posted from now on, by name.</summary>
    public static List<string> ListenToSounds(this ParkGame game)
    {
        var sounds = new List<string>();
        SoundEngine.Of(game.Host.Engine).EventPosted += (id, _) => sounds.Add(SoundNames.GetValueOrDefault(id, id.ToString()));
        return sounds;
    }

    public static Node Child(this Component component, string path) =>
        component.Node.FindInDescendants(path) ?? throw new InvalidOperationException(component.Node.Name + " has no " + path);
}
