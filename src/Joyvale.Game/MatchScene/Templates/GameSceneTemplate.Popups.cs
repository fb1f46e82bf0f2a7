/*
 * Plugs LevelPopups into Build, whose AttachPopups call would compile to nothing without this
 * body.
 */
using Joyvale.Source.Popups;
using Motor;

namespace Joyvale.Source.Scenes;

public static partial class GameSceneTemplate
{
    static partial void AttachPopups(GameScene scene, Node popups) => LevelPopups.Attach(scene, popups);
}
