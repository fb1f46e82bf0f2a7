using System.Collections;
using Motor;
using Motor.Mathematics;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// Bends a line of text along a curve once, a frame after it starts: every character rides the curve at
/// its middle and leans with the curve's slope there, turned about its own foot so that it still reads
/// upright. The turn of each character is kept in <see cref="CharacterAngles"/>.
/// </summary>
public sealed class WarpText : Component
{
    const float CurveScaleDivisor = 20f;
    const float SlopeStep = 0.0001f;

    public Label? m_TextComponent;

    public AnimationCurve VertexCurve = new(
        new Keyframe(0f, 0f), new Keyframe(0.25f, 2f), new Keyframe(0.5f, 0f), new Keyframe(0.75f, 2f), new Keyframe(1f, 0f));

    /// <summary>The slope of the curve under each character, in degrees, as the last bend left it.</summary>
    public readonly List<float> CharacterAngles = [];

    protected override void Start() => StartRoutine(WarpNextFrame());

    public static AnimationCurve CopyAnimationCurve(AnimationCurve curve) =>
        new(curve.Keys.ToArray()) { PreWrap = curve.PreWrap, PostWrap = curve.PostWrap };

    IEnumerator WarpNextFrame()
    {
        yield return null;
        WarpTextRoutine();
    }

    public void WarpTextRoutine()
    {
        CharacterAngles.Clear();
        if (m_TextComponent is null) return;
        VertexCurve.PreWrap = WrapMode.Clamp;
        VertexCurve.PostWrap = WrapMode.Clamp;
        m_TextComponent.ForceLayout();
        var glyphs = m_TextComponent.Glyphs;
        if (glyphs.Length == 0) return;
        var boundsMinX = glyphs.Min(g => g.Min.X);
        var boundsMaxX = glyphs.Max(g => g.Max.X);
        var span = boundsMaxX - boundsMinX;
        var curveScale = span / CurveScaleDivisor;
        if (span <= 0) return;
        for (var i = 0; i < glyphs.Length; i++)
        {
            var midX = (glyphs[i].Min.X + glyphs[i].Max.X) / 2;
            var x0 = (midX - boundsMinX) / span;
            var x1 = x0 + SlopeStep;
            var y0 = VertexCurve.Evaluate(x0) * curveScale;
            var y1 = VertexCurve.Evaluate(x1) * curveScale;
            var angle = Slope(x1 * span + boundsMinX - midX, y1 - y0);
            CharacterAngles.Add(angle);
            glyphs[i].Offset(new System.Numerics.Vector2(0, y0));
            glyphs[i].Angle = angle;
        }
    }

    /// <summary>The angle of the tangent: its arc cosine, turned the other way round when the curve falls.</summary>
    static float Slope(float dx, float dy)
    {
        var length = MathF.Sqrt(dx * dx + dy * dy);
        var x = length <= 0.00001f ? 0f : dx / length;
        var angle = MathF.Acos(Math.Clamp(x, -1f, 1f)) * 180f / MathF.PI;
        return dy > 0 ? angle : 360f - angle;
    }
}
