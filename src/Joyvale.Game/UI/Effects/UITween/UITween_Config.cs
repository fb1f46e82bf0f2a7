using Motor;

namespace NVX.VFX.UITWeen;

/// <summary>The screen's notch offsets, kept for the running game; nothing in the library reads them.</summary>
public static class UITween_Config
{
    sealed class Offsets
    {
        public float X;
        public float Y;
    }

    static Offsets Current => (Engine.Current ?? throw new InvalidOperationException("the notch offsets need a running engine"))
        .Service(static _ => new Offsets());

    public static float NotchOffsetX
    {
        get => Current.X;
        set => Current.X = value;
    }

    public static float NotchOffsetY
    {
        get => Current.Y;
        set => Current.Y = value;
    }

    public static void SetNotchOffset(float width, float height)
    {
        NotchOffsetX = width;
        NotchOffsetY = height;
    }
}
