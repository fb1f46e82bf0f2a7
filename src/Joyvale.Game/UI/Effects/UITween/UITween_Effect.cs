using System.Numerics;
using Motor.Mathematics;

namespace NVX.VFX.UITWeen;

/// <summary>
/// Which properties of an element an action changes, and along which curves: a swipe in from beyond
/// the canvas, a relative move, a scale, a turn, a move toward another object, a recolouring and a
/// group fade. Several parts may be on at once; where two write one property, the later part wins.
/// </summary>
public sealed class UITween_Effect
{
    public enum SwipeFrom
    {
        Top = 0,
        Botton = 1,
        Right = 2,
        Left = 3,
    }

    public enum BlendMode
    {
        Switch = 0,
        Mix = 1,
        Add = 2,
        Multiply = 3,
        AlphaOnly = 4,
    }

    public string Name = "";

    public bool Swipe;
    public SwipeFrom swipeFrom;
    public MinMaxCurve SwipeCurve = new();

    public bool Move;
    public Vector3 OffSetPosition;
    public bool XYMove;
    public MinMaxCurve MoveCurve_X = new();
    public MinMaxCurve MoveCurve_Y = new();

    public bool Scale;
    public float ScaleMultiplier;
    public bool XYScale;
    public MinMaxCurve ScaleCurve_X = new();
    public MinMaxCurve ScaleCurve_Y = new();

    public bool Rotate;
    public Vector3 EulerAngles;
    public bool XYZRotation;
    public MinMaxCurve RotationCurve_X = new();
    public MinMaxCurve RotationCurve_Y = new();
    public MinMaxCurve RotationCurve_Z = new();

    public bool MoveTowards;
    public MinMaxCurve OffsetMoveTowardsCurve_X = new();
    public MinMaxCurve OffsetMoveTowardsCurve_Y = new();
    public bool XYMoveTowards;
    public MinMaxCurve MoveTowardsCurve_X = new();
    public MinMaxCurve MoveTowardsCurve_Y = new();

    public bool Recolor;
    public MinMaxGradient RecolorGradient = new();
    public BlendMode RecolorBlend;

    public bool CanvasAlpha;
    public MinMaxCurve CanvasAlphaCurve = new();
}
