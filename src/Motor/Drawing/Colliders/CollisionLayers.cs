namespace Motor.Drawing;

/// <summary>Names for the 32 collision layers, and masks built from them.</summary>
public static class CollisionLayers
{
    public const int Default = 0;

    /// <summary>Colliders that picks made with <see cref="AllButIgnored"/> pass over.</summary>
    public const int IgnoreRaycast = 2;

    public const int Ui = 5;

    /// <summary>Every layer.</summary>
    public const int All = ~0;

    /// <summary>Every layer but <see cref="IgnoreRaycast"/>.</summary>
    public const int AllButIgnored = ~(1 << IgnoreRaycast);
}
