/*
 * Runs a headless engine with a bare UI scene in which tests open popups and click them. The
 * constructor sets the language, fetches the global manager, then hangs a scene on a canvas root,
 * stepping the host after the manager and again after the scene. Open and Click then work through
 * that host and run frames before they return. Whoever creates a stage must dispose it, which
 * disposes the host.
 */
using System.Numerics;
using Joyvale.Source;
using Motor;
using Motor.Drawing;
using Motor.Hosting;
using Motor.Ui;
using Quillmar.Localization;

namespace Joyvale.Game.Tests.MatchScene;

/// <summary>A screen with a popup stack and the global manager, where a level popup can be opened and clicked through.</summary>
sealed class PopupStage : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists by the time the
    /// manager is fetched there.
    /// </summary>
    public readonly HeadlessHost Host = new(new EngineOptions { LogToConsole = false, LogToFile = false, Seed = 7 });
    public readonly GlobalManager Manager;
    public BaseScene Scene = null!;

    public PopupStage(Func<Node, BaseScene>? makeScene = null, string language = "en")
    {
        Localization.SetPreferredLanguageAsync(language).GetAwaiter().GetResult();
        Manager = GlobalManager.Instance;
        Host.Step();
        var root = new Node("Scene");
        root.AddComponent<Canvas>().SortingLayer = "UI";
        root.AddComponent<UiRect>();
        Scene = (makeScene ?? Plain)(root);
        Host.Step();
    }

    public PlayerData Player => Manager.playerData;

    static BaseScene Plain(Node root) =>
        root.AddComponent<BaseScene>(s => { s.uiCanvas = root; s.canvas = root; s.popupBackgroundPanelTemplate = BlockingPanelTemplate.Template; });

    public T Open<T>(Template<T> template) where T : Popup
    {
        var popup = Host.Do(() => Scene.OpenPopup(template));
        Host.StepSeconds(0.6);
        return popup;
    }

    /// <summary>Clicks the middle of a node through the hit test, as a finger would.</summary>
    public void Click(Node node)
    {
        // Fails with the node's name, instead of letting the click land on whatever else lies at
        // that point.
        Assert.True(node.ActiveInHierarchy, node.Name + " is hidden");
        Host.Click(node.GetComponent<UiRect>()!.WorldBounds.Center);
        Host.Step(3);
    }

    public void Click(Popup popup, string path) => Click(popup.Node.Find(path) ?? throw new InvalidOperationException("no " + path + " in " + popup.Node.Name));

    public void Dispose() => Host.Dispose();
}
