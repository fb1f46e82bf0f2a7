namespace Motor.Animation;

/// <summary>
/// Plays animation clips on its bound node tree (a node, or an animator's root). Where two clips overlap the
/// pose fades from the earlier to the later across the overlap; between clips the last pose holds.
/// </summary>
public sealed class AnimationTrack(string name) : TimelineTrack(name)
{
    public TimelineClip AddClip(double start, AnimationClip animation, double? duration = null)
    {
        var clip = AddClip(start, duration ?? animation.Length);
        clip.Animation = animation;
        clip.Name = animation.Name;
        return clip;
    }

    internal override TrackPlayback CreatePlayback(TimelinePlayer player, object? binding)
    {
        var root = binding is Animator animator ? animator.Root : TimelinePlayer.NodeOf(binding, this, player);
        return new Playback(this, root);
    }

    sealed class Playback(AnimationTrack track, Node? root) : TrackPlayback
    {
        readonly PoseMixer mixer = new();
        readonly Dictionary<TimelineClip, ClipBinding> bindings = [];

        public override void Evaluate(double from, double time, bool fire)
        {
            if (root is not { IsAlive: true })
                return;
            var any = false;
            foreach (var clip in track.ClipList)
            {
                if (clip.Animation is null)
                    continue;
                // A clip passed since the last frame leaves its end pose, however far the frame jumped.
                var passed = from < clip.End && time >= clip.End;
                if (!clip.Contains(time) && !passed)
                    continue;
                var at = passed ? clip.End : time;
                BindingFor(clip).Sample(clip.Animation.SampleTime((float)clip.LocalTime(at)), passed ? 1f : Weight(clip, time));
                any = true;
            }
            if (any)
                mixer.Apply();
        }

        // A clip fades in across its overlap with the clip before it.
        float Weight(TimelineClip clip, double time)
        {
            var overlapStart = clip.Start;
            var overlapEnd = clip.Start;
            foreach (var other in track.ClipList)
                if (other != clip && other.Start < clip.Start && other.End > clip.Start)
                    overlapEnd = Math.Max(overlapEnd, Math.Min(other.End, clip.End));
            if (overlapEnd <= overlapStart || time >= overlapEnd)
                return 1f;
            return (float)((time - overlapStart) / (overlapEnd - overlapStart));
        }

        ClipBinding BindingFor(TimelineClip clip)
        {
            if (!bindings.TryGetValue(clip, out var binding))
            {
                binding = new ClipBinding(clip.Animation!, root!, mixer);
                bindings.Add(clip, binding);
            }
            return binding;
        }
    }
}
