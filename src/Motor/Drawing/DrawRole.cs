namespace Motor.Drawing;

/// <summary>What the drawing's walk of the scene does with a component.</summary>
enum DrawRole : byte
{
    None,
    Renderer,
    Group,
    Alpha,
    RectMask,
    SpriteMask,
}

static class DrawRoles
{
    public static DrawRole Of(Component c) => c switch
    {
        Renderer => DrawRole.Renderer,
        SortingGroup => DrawRole.Group,
        AlphaGroup => DrawRole.Alpha,
        RectMask => DrawRole.RectMask,
        SpriteMask => DrawRole.SpriteMask,
        _ => DrawRole.None,
    };
}
