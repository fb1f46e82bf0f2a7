/*
 * Switches a node on while the timeline's time lies inside one of the track's clips, and off
 * otherwise. The player creates a playback when it builds the timeline, evaluates it at each time
 * it shows, and stops it at teardown, when AfterPlayback picks the state the node is left in.
 */
namespace Motor.Animation;

public enum PostPlaybackState
{
    /// <summary>Back to how the node was before the timeline played.</summary>
    Revert,
    Active,
    Inactive,
    LeaveAsIs,
}

/// <summary>Keeps its bound node active during its clips and inactive elsewhere.</summary>
public sealed class ActivationTrack(string name) : TimelineTrack(name)
{
    public PostPlaybackState AfterPlayback { get; set; } = PostPlaybackState.Revert;

    internal override TrackPlayback CreatePlayback(TimelinePlayer player, object? binding) =>
        new Playback(this, TimelinePlayer.NodeOf(binding, this, player));

    sealed class Playback(ActivationTrack track, Node? node) : TrackPlayback
    {
        /// <summary>
        /// Read as the playback is created, before the first Evaluate changes the node, so Revert
        /// knows what to restore.
        /// </summary>
        readonly bool wasActive = node?.ActiveSelf ?? false;

        public override void Evaluate(double from, double time, bool fire)
        {
            if (node is not { IsAlive: true })
                return;
            var active = false;
            // A clip's end is exclusive: one from 1 to 3 is on at 1 and off at 3.
            foreach (var clip in track.ClipList)
                active |= clip.Contains(time);
            node.SetActive(active);
        }

        public override void Stop()
        {
            if (node is not { IsAlive: true })
                return;
            // LeaveAsIs has no case, so the node keeps what the last Evaluate set.
            switch (track.AfterPlayback)
            {
                case PostPlaybackState.Revert: node.SetActive(wasActive); break;
                case PostPlaybackState.Active: node.SetActive(true); break;
                case PostPlaybackState.Inactive: node.SetActive(false); break;
            }
        }
    }
}
