using Motor;
using Motor.Ui;

namespace NVX.VFX.UITWeen;

/// <summary>
/// One effect with its timing: a delay, a duration, a time scale, looping, resetting and playing
/// backwards, its random seed and its events. The execution that owns the target steps it.
/// </summary>
public sealed class UITween_Action
{
    public string Name = "";
    public float Delay;
    public float Duration;
    public float TimeScale = 1f;
    public bool Loop;
    public bool Reset;
    public bool Revert;
    public float time;
    public float delaytime;
    public float actionTime;
    public bool isPlaying;
    public bool delayed;
    public UITween_Effect? Effect;
    public bool NewRestTranform;
    public bool NewRestOnFirstPlay;
    public Node? targetTransform;
    public UiEvent OnStart = new();
    public UiEvent OnDelay = new();
    public UiEvent OnStop = new();
    public UiEvent OnClipFinish = new();
    public int Seed;

    static Engine Engine => Engine.Current ?? throw new InvalidOperationException("a tween action needs a running engine");

    public void Play() => Start((Name.Length + 10) * Engine.Time.FrameCount);

    public void Play(int seed) => Start((seed + 10) * Engine.Time.FrameCount);

    void Start(int seed)
    {
        time = 0;
        Seed = seed;
        isPlaying = true;
        if (actionTime >= 1)
        {
            time = 0;
            actionTime = 0;
        }
        SetDelay();
        OnStart.Invoke();
    }

    void SetDelay()
    {
        if (Delay == 0)
        {
            delayed = true;
            OnDelay.Invoke();
        }
        else
        {
            delayed = false;
            delaytime = 0;
        }
    }

    /// <summary>One timed step; the end of a run is not carried into the next loop.</summary>
    public void Update()
    {
        if (!isPlaying) return;
        var step = Engine.Time.DeltaTime * TimeScale;
        if (delayed)
        {
            time += step;
            actionTime = time / Duration;
        }
        else
        {
            delaytime += step;
            if (delaytime > Delay)
            {
                delayed = true;
                OnDelay.Invoke();
            }
        }
        if (actionTime < 1) return;
        if (Loop) time = 0;
        else isPlaying = false;
        if (Reset)
        {
            time = 0;
            actionTime = 0;
        }
        OnClipFinish.Invoke();
    }

    public void Stop()
    {
        isPlaying = false;
        time = 0;
        if (Reset) SetDelay();
        OnStop.Invoke();
    }

    public void Pause() => isPlaying = false;

    /// <summary>A copy with its own clock, sharing the effect, the target and the events.</summary>
    public UITween_Action Copy() => (UITween_Action)MemberwiseClone();

    public float GetActionTime() => Revert ? 1 - actionTime : actionTime;

    public void NewSeed(int variation) => Seed = variation * Engine.Time.FrameCount;

    public float getNormalizedRandom() => UITweenRandom.Of(Engine).Value(Seed);
}
