/*
 * Turns lifecycle callbacks into "label.call" strings in the order they arrive, so that probes
 * sharing one list show the order across nodes. Set the journal and label in AddComponent's
 * callback, because Awake already writes to them.
 */
namespace Motor.Tests.Core;

/// <summary>A component that writes each lifecycle call it gets into a shared journal.</summary>
class Probe : Component
{
    public List<string> Journal { get; set; } = [];
    public string Label { get; set; } = "p";
    public Action<Probe>? OnUpdate { get; set; }

    void Note(string what) => Journal.Add($"{Label}.{what}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void FixedUpdate() => Note("FixedUpdate");

    protected override void Update()
    {
        // Written before the hook runs, so the entry stands even if the hook throws.
        Note("Update");
        OnUpdate?.Invoke(this);
    }

    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
    protected override void OnApplicationFocus(bool hasFocus) => Note($"Focus({hasFocus})");
    protected override void OnApplicationPause(bool paused) => Note($"Pause({paused})");
    protected override void OnApplicationQuit() => Note("Quit");
}
