/*
 * Derives the angle from total game time each frame instead of accumulating it, then writes it to
 * the named property of the image's material.
 */
using System.Numerics;
using Motor;
using Motor.Drawing;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>Turns a material's angle property with game time, wrapping every half turn.</summary>
public sealed class MasterShaderTexRotation : Component
{
    public Vector2 RotationSpeed;
    public string propertyName = "";
    public Material? ImageMaterial;
    public Vector2 rot;

    protected override void Start() => ImageMaterial = GetComponent<Image>()?.Renderer.Material;

    protected override void Update()
    {
        var angle = RotationSpeed.X * Engine.Time.Time;
        // Floor keeps negative angles in range too: 400 becomes 400 - 360 = 40, and -30 becomes
        // -30 + 180 = 150.
        rot = new Vector2(Math.Clamp(angle - MathF.Floor(angle / 180f) * 180f, 0f, 180f), 0f);
        if (!string.IsNullOrEmpty(propertyName)) ImageMaterial?.SetVector(propertyName, new Vector4(rot.X, 0, 0, 0));
    }
}
