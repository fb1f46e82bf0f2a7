using System.Numerics;
using Joyvale.Source.Scenes;
using Motor;
using Motor.Drawing;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// The opponent's park: the camera, the opponent's section in the world, and an interface canvas with
/// the badge of the attacks the player's bin is worth and, in server mode, the button that picks
/// another opponent. The attack's own panels ride in on the attack flow that the park kept alive.
/// </summary>
public static class OpponentSceneTemplate
{
    public static void Register(Engine engine) => engine.Scenes.Register(OpponentScene.SceneName, scene => Build(scene));

    public static OpponentScene Build(Scene scene)
    {
        var camera = new Node("Camera") { LocalPosition = new Vector3(540, 960, -10) };
        camera.AddComponent<Camera>();
        var sections = new Node("SectionManager") { LocalPosition = BusinessSceneTemplate.SectionOrigin };
        var manager = sections.AddComponent<SectionManager>();
        var root = new Node(OpponentScene.SceneName);
        var ui = ParkLook.Layer(root, "Canvas", 0);
        var popups = ParkLook.Layer(root, "PopupCanvas", ParkHudTemplate.PopupCanvasOrder);
        var controller = new OpponentScene
        {
            uiCanvas = popups,
            canvas = popups,
            popupBackgroundPanelTemplate = BlockingPanelTemplate.Template,
            sectionManager = manager,
            attackIcon = Badge(ui),
            revengeFriendsPopup = Popups.RevengeFriendsPopupTemplate.AsPopup,
        };
        var change = ParkLook.Button(ui, Tone.Accent, "attack_change_opponent", new Vector2(0, 150), new Vector2(560, 160), new Vector2(0.5f, 0));
        change.OnClick.AddListener(controller.OnRevengeButtonClicked);
        controller.changeOpponentButton = change.Node;
        var exits = new Node("Transitions", root);
        controller.transitionToBusinessScene = new Node("To" + BusinessScene.SceneName, exits).AddComponent<SceneTransition>(t => t.sceneReference = BusinessScene.SceneName);
        controller.transitionToOpponentScene = new Node("To" + OpponentScene.SceneName, exits).AddComponent<SceneTransition>(t => t.sceneReference = OpponentScene.SceneName);
        root.AddComponent(controller);
        return controller;
    }

    /// <summary>The attack emblem with "3X" on it, in the bottom corner, clear of the attractions.</summary>
    static AttackIcon Badge(Node ui)
    {
        var badge = ParkLook.Box(ui, "AttackMultiplier", new Vector2(-150, 220), new Vector2(220, 220), new Vector2(1, 0));
        ParkLook.Icon(badge, "Glow", "board/fx/glow", Vector2.Zero, new Vector2(300, 300));
        ParkLook.Icon(badge, "Face", "ui/button/round_accent", Vector2.Zero, new Vector2(190, 190));
        ParkLook.Icon(badge, "Emblem", "ui/icon/attack", new Vector2(0, 14), new Vector2(120, 120));
        var label = ParkLook.Text(badge, "Multiplier", "", ParkLook.Number with { FontSize = 70, OutlineWidth = 7 }, new Vector2(50, -60), new Vector2(160, 90));
        var icon = badge.AddComponent<AttackIcon>(a => a.multiplierLabel = label);
        badge.AddComponent<Motor.Animation.Animator>(a => a.Controller = HudMotion.Machine("Badge", "Throb", new Motor.Animation.AnimationClip("Throb", 1.4f, loop: true)
            .Keys("", Motor.Animation.Animated.ScaleX, (0f, 1f), (0.7f, 1.07f), (1.4f, 1f))
            .Keys("", Motor.Animation.Animated.ScaleY, (0f, 1f), (0.7f, 1.07f), (1.4f, 1f))));
        return icon;
    }
}
