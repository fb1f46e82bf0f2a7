/*
 * Registers two shots that share one builder: it puts up the loading view, presents the dummy
 * provider's login popup over it through its controller, and the two differ only in the text
 * written into the email field.
 */
using Motor.Drawing.Shots;
using Motor.Ui;
using Quillmar.Platform;

namespace Joyvale.Source;

/// <summary>The debug provider's sign-in popup over the loading screen, empty and with an address typed in.</summary>
public sealed class DebugSignInShots : IShotSource
{
    public void AddShots(ShotList shots)
    {
        shots.Add(Shot("debug-sign-in", null));
        shots.Add(Shot("debug-sign-in-typed", "qa.tester@joyvale.test"));
    }

    static Shot Shot(string name, string? email) => new(name)
    {
        Build = _ =>
        {
            // Blocks until English is set, so the views built next take their texts from it.
            Quillmar.Localization.Localization.SetPreferredLanguageAsync("en").GetAwaiter().GetResult();
            LoadingViewTemplate.Template.Instantiate().Initialize(null, null);
            var view = new DummyProviderLoginViewController();
            view.Present();
            view.Setup(DummyProvider.PopupTitle, (_, _) => { }, () => { });
            // A null email leaves the popup's field as it was built.
            if (email is not null && Motor.Engine.Current!.Scenes.FindObjectOfType<DummyProviderLoginPopup>()?.EmailField is { } field) field.Text = email;
        },
        Frames = 20,
        Check = InterfaceShots.WaitForGlyphs,
    };
}
