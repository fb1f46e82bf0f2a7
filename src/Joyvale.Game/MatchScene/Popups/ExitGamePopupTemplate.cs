/*
 * Builds the leave-or-stay dialog in code and makes it reachable by path. Build wires the leave
 * button to a SceneTransition placed beside the popup and the other two buttons to closing, while
 * Register puts the same builder into the engine's legacy library and so has to run before the
 * popup is opened by path.
 */
using System.Numerics;
using Joyvale.Source.Scenes;
using Motor;
using static Joyvale.Source.Popups.LevelPopupParts;

namespace Joyvale.Source.Popups;

/// <summary>The exit question: leave for the park or play on. Older screens open it by path.</summary>
public static class ExitGamePopupTemplate
{
    public const string Path = InGameSettingsPopup.ExitGamePopupPath;

    public static readonly Template<ExitGamePopup> Template = new("ExitGamePopup", Build);

    /// <summary>Lets the path-based opener find it.</summary>
    public static void Register()
    {
        if (Engine.Current is not { } engine) return;
        var library = LegacyPopupLibrary.Of(engine);
        // The Find check lets several callers register the path without adding it twice.
        if (library.Find(Path) is null) library.Register(Path, new Template<Popup>("ExitGamePopup", () => Build()));
    }

    static ExitGamePopup Build()
    {
        var dialog = Dialog.Titled("m3_leave_level_title", new Vector2(900, 900))
            .With(Kit.Picture("ui/picture/quit", 280), Kit.Body("m3_leave_level_message", height: 200))
            .Action(Tone.Stop, "m3_leave", out var exit)
            .Action(Tone.Go, "m3_keep_playing", out var resume)
            .Closable(out var close)
            .Shaded();
        var popup = new ExitGamePopup();
        dialog.Attach(popup);
        // OnExitButtonPressed looks this component up on the popup's own node; without it the
        // press would do nothing.
        popup.Node.AddComponent(new SceneTransition { sceneReference = LevelExit.ParkSceneName });
        exit.WithSound().OnClick.AddListener(popup.OnExitButtonPressed);
        resume.OnClick.AddListener(popup.OnResumeButtonPressed);
        // Clears the listeners already on the button, so that a press runs OnCloseButtonPressed
        // alone.
        close.OnClick.RemoveAllListeners();
        close.OnClick.AddListener(popup.OnCloseButtonPressed);
        return popup;
    }
}
