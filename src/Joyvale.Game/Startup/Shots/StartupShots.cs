/*
 * Makes eight shots of the loading screen from one recipe: three states in each of two languages,
 * and two more in English only. Each shot carries a callback; Build sets the language,
 * instantiates and initializes a fresh view, and only then runs the callback to put that view into
 * the state to capture.
 */
using Motor;
using Motor.Drawing.Shots;
using Motor.Ui;
using Quillmar.Localization;

namespace Joyvale.Source;

/// <summary>The loading screen: filling, offering two or three sign-in buttons, after a lost connection, and naming unreadable content.</summary>
public sealed class StartupShots : IShotSource
{
    public void AddShots(ShotList shots)
    {
        foreach (var language in new[] { "en", "pt-BR" })
        {
            shots.Add(Shot("loading-" + language, language, view =>
            {
                // The template's bar runs from 0 to 100, so this fills 62% of it.
                view.loadingBar!.Value = 62;
                view.loadingCaption!.SetActive(true);
            }));
            shots.Add(Shot("loading-sign-in-" + language, language, view =>
            {
                view.loginButtons!.SetActive(true);
                // The template hides the group, not the buttons in it, so showing the group alone
                // would bring up all three.
                view.signInWithAppleButton!.SetActive(false);
                view.loadingBar!.Node.SetActive(false);
            }));
            shots.Add(Shot("loading-connection-error-" + language, language, view =>
            {
                view.loadingBar!.Value = 25;
                view.ShowConnectionErrorPopup();
            }));
        }
        // On an iPhone the Apple button joins the other two.
        shots.Add(Shot("loading-sign-in-three-en", "en", view =>
        {
            view.loginButtons!.SetActive(true);
            view.loadingBar!.Node.SetActive(false);
        }));
        // The view is not touched here; the problem is handed to ContentProblems once the view is
        // initialized.
        shots.Add(Shot("loading-content-error-en", "en", _ => ContentProblems.Keep("the balance table ShieldInfo is not valid: Unexpected character at line 3")));
    }

    static Shot Shot(string name, string language, Action<LoadingView> arrange) => new(name)
    {
        Build = engine => Build(language, arrange),
        Frames = 50,
        Check = InterfaceShots.WaitForGlyphs,
    };

    static void Build(string language, Action<LoadingView> arrange)
    {
        Localization.SetPreferredLanguageAsync(language).GetAwaiter().GetResult();
        var view = LoadingViewTemplate.Template.Instantiate();
        view.Initialize(null, null);
        arrange(view);
    }
}
