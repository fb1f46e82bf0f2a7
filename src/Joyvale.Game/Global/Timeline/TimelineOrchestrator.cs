using Joyvale.Source;
using Motor;
using Motor.Animation;

namespace Quillmar.Extensions.Timeline;

/// <summary>
/// Plays a small graph of timelines as one cut-scene. When a node's timeline stops, the first link
/// whose condition holds picks the next node; a looping node plays again until one does. The game
/// sets the conditions while the sequence runs.
/// </summary>
public sealed class TimelineOrchestrator : Component
{
    public List<TimelineNode> _timelineSequence = [];
    public List<BooleanVar> _booleansConditions = [];

    public List<BooleanVar> _booleansConditionsMemory = [];
    public TimelineNode? _currentTimelineNode;
    public Action? _onSequenceFinished;
    public Action<string>? _onTimelineStarted;

    public void InitializeSequence(Action? onSequenceFinished, Action<string>? onTimelineStarted)
    {
        _onSequenceFinished = onSequenceFinished;
        _onTimelineStarted = onTimelineStarted;
        _booleansConditionsMemory = _booleansConditions.Select(c => new BooleanVar { Key = c.Key, Value = c.Value }).ToList();
        PlayTimelineNode(_timelineSequence.Count > 0 ? _timelineSequence[0] : null);
    }

    /// <summary>A forced evaluation with no node playing has nothing to move on from and does nothing.</summary>
    public void SetBooleanCondition(string key, bool value, bool forceEvaluateConditions)
    {
        var condition = _booleansConditionsMemory.Find(c => c.Key == key);
        if (condition is not null) condition.Value = value;
        if (forceEvaluateConditions && _currentTimelineNode is { } node) EvaluateConditions(node);
    }

    /// <summary>Stops the current timeline without moving on or reporting the end; nothing when none plays.</summary>
    public void ForceStopTimeline()
    {
        if (_currentTimelineNode?.Director is not { } director) return;
        director.Stopped -= OnStop;
        director.Stop();
    }

    void PlayTimelineNode(TimelineNode? node)
    {
        _currentTimelineNode = node;
        if (node is null)
        {
            _onSequenceFinished?.Invoke();
            return;
        }
        if (!string.IsNullOrEmpty(node.AudioKey)) GlobalManager.PlaySFX(node.AudioKey);
        Start(node.Director);
        _onTimelineStarted?.Invoke(node.Key);
        if (node.Director is { } director) director.Stopped += OnStop;
    }

    void OnStop(TimelinePlayer player)
    {
        if (_currentTimelineNode is not { } node) return;
        if (node.OnFinishLinks.Count > 0) EvaluateConditions(node);
        else
        {
            player.Stopped -= OnStop;
            _onSequenceFinished?.Invoke();
        }
    }

    void EvaluateConditions(TimelineNode node)
    {
        foreach (var link in node.OnFinishLinks)
        {
            var condition = _booleansConditionsMemory.Find(c => c.Key == link.Condition.Key);
            if (condition is null || condition.Value != link.Condition.Value) continue;
            if (node.Director is { } director)
            {
                director.Stopped -= OnStop;
                director.Stop();
            }
            PlayTimelineNode(_timelineSequence.Find(n => n.Key == link.Key));
            return;
        }
        if (!node.ShouldLoop) return;
        Start(node.Director);
        if (!string.IsNullOrEmpty(node.AudioKey)) GlobalManager.PlaySFX(node.AudioKey);
    }

    /// <summary>
    /// Plays a timeline and shows its first pose at once. The one before has just stopped and put back what it
    /// showed (a cover, a banner), and the new one's first step comes only next frame: the frame between would
    /// lose them.
    /// </summary>
    static void Start(TimelinePlayer? director)
    {
        director?.Play();
        director?.Evaluate();
    }
}
