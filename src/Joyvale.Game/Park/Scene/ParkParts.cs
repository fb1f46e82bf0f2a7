using Motor;

namespace Joyvale.Source;

/// <summary>
/// Puts the park's bars and presentations into the scene: each part of the park builds its own tree
/// under the canvas it belongs on and hands its references to the controller.
/// </summary>
public static class ParkParts
{
    public static void Compose(BusinessScene scene, Node ui, Node presentations)
    {
        _ = scene;
        _ = ui;
        _ = presentations;
    }
}
