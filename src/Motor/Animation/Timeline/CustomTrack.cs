/*
 * Runs behaviours written by the game over the spans of a track's clips. Creating a playback
 * clones each clip's template and calls OnGraphStart on the copies. Each evaluation processes the
 * clips that contain the time, then hands the mixer, if there is one, the whole set with its
 * weights. Stop ends the playback by calling OnDestroy on the same copies.
 */
namespace Motor.Animation;

/// <summary>
/// A track whose clips run behaviours of the game's own (<see cref="TimelineClipBehaviour"/>), with an optional
/// mixer that sees them all. Clips do not blend: each has weight 1 within its span and 0 outside.
/// </summary>
public class CustomTrack(string name) : TimelineTrack(name)
{
    /// <summary>Makes the mixer of one playback; none unless set.</summary>
    public Func<TimelineMixerBehaviour>? Mixer { get; set; }

    public TimelineClip AddClip(double start, double duration, TimelineClipBehaviour template)
    {
        var clip = AddClip(start, duration);
        clip.Template = template;
        return clip;
    }

    internal override TrackPlayback CreatePlayback(TimelinePlayer player, object? binding) => new Playback(this, player, binding);

    sealed class Playback : TrackPlayback
    {
        readonly TimelinePlayer player;
        readonly object? binding;
        readonly TimelineMixerBehaviour? mixer;
        readonly TimelineMixerInput[] inputs;
        readonly List<TimelineMixerInput> frameInputs = [];

        public Playback(CustomTrack track, TimelinePlayer player, object? binding)
        {
            this.player = player;
            this.binding = binding;
            mixer = track.Mixer?.Invoke();
            // The array is fixed for the playback, so a clip or template added later waits for the
            // next build. Clips without a template are left out, and the mixer does not see them
            // either.
            inputs = [.. track.Clips.Where(c => c.Template is not null).Select(c => new TimelineMixerInput(c, c.Template!.Clone(), 0f))];
            foreach (var input in inputs)
                Guard(input.Behaviour, static (b, p) => b.OnGraphStart(p));
        }

        public override void Evaluate(double from, double time, bool fire)
        {
            // The list is refilled on each evaluation, so a mixer must copy what it wants to keep.
            frameInputs.Clear();
            foreach (var input in inputs)
            {
                var weight = input.Clip.Contains(time) ? 1f : 0f;
                // The stored input stays at weight 0; only this copy carries the frame's weight.
                frameInputs.Add(input with { Weight = weight });
                if (weight > 0f)
                    ProcessClip(input, time);
            }
            // Called even when no clip contains the time, with all weights 0, so a mixer can react
            // to gaps.
            if (mixer is not null)
                mixer.ProcessFrame(player, binding, frameInputs);
        }

        void ProcessClip(TimelineMixerInput input, double time)
        {
            // With Start 2, ClipIn 0.5 and Speed 2, timeline time 3 gives a local time of 0.5 + 1
            // * 2 = 2.5.
            var frame = new TimelineClipFrame(player, input.Clip, binding, input.Clip.LocalTime(time), input.Clip.Duration, 1f);
            input.Behaviour.ProcessFrame(frame);
        }

        public override void Stop()
        {
            foreach (var input in inputs)
                Guard(input.Behaviour, static (b, p) => b.OnDestroy(p));
        }

        /// <summary>
        /// Logs a failure and returns, so the remaining behaviours still get their start or end
        /// call.
        /// </summary>
        void Guard(TimelineClipBehaviour behaviour, Action<TimelineClipBehaviour, TimelinePlayer> call)
        {
            try
            {
                call(behaviour, player);
            }
            catch (Exception e)
            {
                Log.Error($"A clip of timeline \"{player.Asset?.Name}\" failed", e);
            }
        }
    }
}
