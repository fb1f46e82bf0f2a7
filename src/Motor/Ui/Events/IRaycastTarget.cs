namespace Motor.Ui;

/// <summary>
/// Something the pointer can hit: images and labels. A hit stops the pointer there, whether or not the
/// node handles it, which is how a full-screen panel blocks what lies beneath.
/// </summary>
public interface IRaycastTarget
{
    bool RaycastTarget { get; }

    /// <summary>The draw index of what it drew last frame: the higher, the nearer the player.</summary>
    int DrawOrder { get; }

    /// <summary>Whether a point in world space falls on it.</summary>
    bool HitTest(System.Numerics.Vector2 world);
}
