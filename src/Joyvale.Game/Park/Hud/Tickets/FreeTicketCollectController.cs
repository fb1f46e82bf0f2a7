/*
 * Keeps the free-ticket button in step with the shared CollectTimer by polling it each frame.
 * UpdateState turns the timer's answer into a state and switches objects and particles only when
 * that state changes. Taps are routed by the same state to one of two handlers on the business
 * scene.
 */
using System.Collections;
using System.Globalization;
using Motor;
using Motor.Animation;
using Motor.Particles;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// The free-ticket button: a countdown while the hourly timer runs, then a sparkling collect look. In
/// the collect look a tap collects; in the countdown it opens the park map.
/// </summary>
public sealed class FreeTicketCollectController : Component
{
    /// <summary>
    /// Init equals neither state that UpdateState can work out, so the first call always counts as
    /// a change and applies a look.
    /// </summary>
    public enum State
    {
        Init = 0,
        Collect = 1,
        Timer = 2,
    }

    public List<Node?> collectObjects = [];
    public ParticleSystem? collectParticles;
    public float collectParticlesStartDelay = 0.6f;
    public List<Node?> timerObjects = [];
    public Label? ticketCollectTimerLabel;
    public Button? ticketMapCollectButton;
    public BusinessScene? businessScene;
    public Animator? animator;
    public State state = State.Init;
    public CollectTimer? freeTicketCollect;

    /// <summary>The minutes and seconds the countdown shows, so that its text is made anew only when they change.</summary>
    int shownSeconds = -1;

    protected override void Start()
    {
        // The timer must be fetched before UpdateState, which treats a missing timer as still
        // counting down.
        freeTicketCollect = GlobalManager.Instance.freeTicketCollect;
        UpdateState();
        // The listener is a named method so that OnDestroy can remove this same one.
        ticketMapCollectButton?.OnClick.AddListener(OnTicketMapClicked);
    }

    protected override void OnDestroy() => ticketMapCollectButton?.OnClick.RemoveListener(OnTicketMapClicked);

    protected override void Update()
    {
        if (state == State.Timer && ticketCollectTimerLabel is not null && freeTicketCollect is not null)
        {
            var left = freeTicketCollect.GetElapsedTime();
            // One number stands for both parts: 12 minutes 5 seconds gives 725, and the label
            // reads "12:05".
            var seconds = left.Minutes * 60 + left.Seconds;
            if (seconds != shownSeconds)
            {
                shownSeconds = seconds;
                ticketCollectTimerLabel.Text = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", left.Minutes, left.Seconds);
            }
        }
        // Runs after the label is written, so when the state turns to Timer here the countdown
        // text follows on the next frame.
        UpdateState();
    }

    public void UpdateState()
    {
        var next = freeTicketCollect?.IsCollectable() == true ? State.Collect : State.Timer;
        // Without this return the collect routine would start anew on every frame.
        if (next == state) return;
        state = next;
        if (state == State.Timer) SetTimerMode();
        else SetCollectMode();
    }

    public void OnTicketMapClicked()
    {
        // Init has no case, so a tap in that state does nothing.
        switch (state)
        {
            case State.Timer: businessScene?.OnParkMapClicked(); break;
            case State.Collect: businessScene?.OnFreeTicketsCollectClicked(); break;
        }
    }

    public void SetTimerMode()
    {
        // Forgets the last value shown, so the next Update writes the label even if the new
        // countdown starts on the same second.
        shownSeconds = -1;
        EnableTimerObjects();
        DisableCollectObjects();
        collectParticles?.Stop();
    }

    public void SetCollectMode()
    {
        DisableTimerObjects();
        EnableCollectObjects();
        // The objects switch at once, while the particles follow after collectParticlesStartDelay,
        // 0.6 seconds by default.
        StartRoutine(PlayCollectParticles());
    }

    public void EnableTimerObjects() => SetActive(timerObjects, true);

    public void DisableTimerObjects() => SetActive(timerObjects, false);

    public void EnableCollectObjects() => SetActive(collectObjects, true);

    public void DisableCollectObjects() => SetActive(collectObjects, false);

    /// <summary>Switches every object of the list that still exists; missing entries are skipped.</summary>
    public static void SetActive(IEnumerable<Node?> objects, bool active)
    {
        foreach (var node in objects)
            if (node is { IsAlive: true }) node.SetActive(active);
    }

    IEnumerator PlayCollectParticles()
    {
        yield return Wait.Seconds(collectParticlesStartDelay);
        collectParticles?.Play();
    }
}
