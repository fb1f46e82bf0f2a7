/*
 * Animates an image by moving its material's texture window from cell to cell. Play picks a seed
 * and starts the Cycle routine, which advances time and calls Draw each frame; Draw turns time
 * into a frame number, and that into a texture scale and offset. A run that ends by itself raises
 * OnFinish, while Stop raises OnStop.
 */
using System.Collections;
using System.Numerics;
using Motor;
using Motor.Drawing;
using Motor.Mathematics;
using Motor.Ui;

namespace NVX.VFX.UITWeen;

/// <summary>
/// Shows the cells of a sprite sheet one after another: the whole sheet left to right and top to
/// bottom, or one row, fixed or picked at random for each cycle.
/// </summary>
public sealed class UITween_FlipBook : Component
{
    public enum SheetMode
    {
        WholeSheet = 0,
        SingleRow = 1,
    }

    public bool PlayOnWake;
    public Vector2 Tiles = new(1, 1);
    public SheetMode Mode;
    public bool RandomRow = true;
    public MinMaxCurve StartRow = new();
    public float Duration = 1f;
    public float time;
    public MinMaxCurve FrameOverTime = MinMaxCurve.Over(AnimationCurve.Linear(0, 0, 1, 1));
    public int StartFrame;
    public bool Loop;
    public Image? image;
    public int seed;
    public bool IsPlaying;
    public UiEvent OnStart = new();
    public UiEvent OnStop = new();
    public UiEvent OnFinish = new();
    public UiEvent OnLoop = new();
    Routine? cycle;

    protected override void Start()
    {
        image = GetComponent<Image>();
        if (PlayOnWake) Play();
    }

    public void Play()
    {
        OnStart.Invoke();
        SetSeed();
        StopRoutine(cycle);
        cycle = StartRoutine(Cycle());
    }

    public void Stop()
    {
        StopRoutine(cycle);
        cycle = null;
        time = 0;
        IsPlaying = false;
        OnStop.Invoke();
    }

    /// <summary>
    /// Distance from the origin times the frame count: 5 units away on frame 100 gives 500, and a
    /// node at the origin gets 0.
    /// </summary>
    public void SetSeed() => seed = (int)(Node.Position.Length() * Engine.Time.FrameCount);

    IEnumerator Cycle()
    {
        time = 0;
        while (true)
        {
            if (time > Duration)
            {
                time = 0;
                IsPlaying = false;
                OnFinish.Invoke();
                yield break;
            }
            time += Engine.Time.DeltaTime;
            // Looping resets time before Draw, so the new cycle opens at time 0, and the new seed
            // lets a random row change. Without Loop, this pass still draws and the run ends on
            // the next frame.
            if (time > Duration && Loop)
            {
                SetSeed();
                OnLoop.Invoke();
                time = 0;
            }
            IsPlaying = true;
            Draw();
            yield return Wait.EndOfFrame;
        }
    }

    void Draw()
    {
        if (image is null) return;
        var columns = Tiles.X;
        var rows = Tiles.Y;
        var v = FrameOverTime.Evaluate(time / Duration);
        int frame;
        // Tiles of 4 by 2, v 0.6 and StartFrame 0 give 4.8, cut to frame 4, which is row 1, column
        // 0.
        if (Mode == SheetMode.WholeSheet) frame = StartFrame + (int)(v * columns * rows);
        else frame = SheetRow(rows) * (int)columns + (int)(v * columns + StartFrame);
        var row = MathF.Floor(frame / columns);
        var material = Material();
        material.SetTextureScale(Shader.MainTexture, new Vector2(1 / columns, 1 / rows));
        // Offsets rise from the bottom of the texture, so row 0 needs the highest one: with 2 rows
        // it gets 0.5 and row 1 gets 0.
        material.SetTextureOffset(Shader.MainTexture, new Vector2((frame - row * columns) / columns, 1 - 1 / rows - row / rows));
    }

    /// <summary>The row of this cycle, drawn from the cycle's seed, so it holds until the next loop.</summary>
    int SheetRow(float rows)
    {
        var random = UITweenRandom.Of(Engine).Seeded(seed);
        if (RandomRow) return (int)(random.NextDouble() * rows);
        if (StartRow.Mode == MinMaxCurveMode.Constant) return (int)StartRow.ConstantMax;
        return (int)random.Range(StartRow.ConstantMin, StartRow.ConstantMax);
    }

    Material Material()
    {
        var renderer = image!.Renderer;
        // A missing material is created once and kept on the renderer; one already there is
        // changed in place.
        return renderer.Material ??= new Material(Engine.Drawing().Shaders.Default);
    }
}
