using System.Numerics;
using Motor;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// Bends a label into an arc that lifts the middle of the text, optionally with a wave travelling
/// through it. Both edges of each glyph follow the bend, so the glyph rises by their mean and leans
/// with the arc; the flat layout is restored and bent anew every frame.
/// </summary>
public sealed class CurvedText : Component
{
    public Label? textComponent;
    public bool staticUpdate = true;
    public float baseAmplitude = 10f;
    public float waveAmplitude = 2f;
    public float waveFrequency = 1f;
    public float wavePeriod = 1f;
    public float xMin;
    public float xMax;
    public float deNom = 1f;
    bool measured;

    protected override void Awake() => FindExtents();

    protected override void LateUpdate() => UpdateText();

    /// <summary>The text's horizontal extent, from which the bend is measured.</summary>
    public void FindExtents()
    {
        if (textComponent is null) return;
        textComponent.ForceLayout();
        deNom = 1;
        xMin = float.PositiveInfinity;
        xMax = float.NegativeInfinity;
        var glyphs = textComponent.Glyphs;
        foreach (var glyph in glyphs)
        {
            Extend(glyph.Min.X);
            Extend(glyph.Max.X);
            if (MathF.Abs(xMin - xMax) > 0.0001f) deNom = xMax - xMin;
            else
            {
                deNom = 1;
                Log.Warning("Error finding extents");
            }
        }
        // An empty label has nothing to measure yet; the bend measures once characters arrive.
        measured = glyphs.Length > 0;
    }

    void Extend(float x)
    {
        if (x < xMin) xMin = x;
        else if (x > xMax) xMax = x;
    }

    public void UpdateText()
    {
        if (textComponent is null) return;
        textComponent.ForceLayout();
        var glyphs = textComponent.Glyphs;
        if (glyphs.Length == 0) return;
        if (!measured)
        {
            FindExtents();
            glyphs = textComponent.Glyphs;
        }
        var time = (float)Engine.Time.Time;
        for (var i = 0; i < glyphs.Length; i++)
        {
            var left = glyphs[i].Min.X;
            var right = glyphs[i].Max.X;
            var rise = Bend(left, time);
            var fall = Bend(right, time);
            glyphs[i].Offset(new Vector2(0, (rise + fall) / 2));
            if (right > left) glyphs[i].Angle = MathF.Atan2(fall - rise, right - left) * 180f / MathF.PI;
        }
    }

    /// <summary>How far the bend lifts the outline at <paramref name="x"/>.</summary>
    float Bend(float x, float time)
    {
        var t = (x - xMin) / deNom;
        var offset = baseAmplitude * MathF.Sin(t * MathF.PI);
        if (!staticUpdate) offset += waveAmplitude * MathF.Sin((t * wavePeriod + time * waveFrequency) * MathF.PI);
        return offset;
    }
}
