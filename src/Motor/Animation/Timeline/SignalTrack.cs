/*
 * Fires markers whose times fall between the last time shown and the current one. The track keeps
 * its markers in time order, and a playback tests them on each evaluation that may fire. A passed
 * marker goes first to the player's event and then to the receivers found through the binding.
 */
namespace Motor.Animation;

/// <summary>
/// Fires named signals as the timeline passes them: to its bound <see cref="ISignalReceiver"/> (or the bound
/// node's receivers) and to the player's <see cref="TimelinePlayer.Signaled"/> event.
/// </summary>
public sealed class SignalTrack(string name) : TimelineTrack(name)
{
    /// <summary>
    /// Sorted by time; End relies on the last marker being the latest.
    /// </summary>
    readonly List<SignalMarker> markers = [];

    public override double End => markers.Count == 0 ? 0 : markers[^1].Time;

    public SignalTrack Signal(double time, string signal)
    {
        // Goes after markers of equal time, so they fire in the order added; with none earlier, -1
        // + 1 inserts at the front.
        var index = markers.FindLastIndex(m => m.Time <= time) + 1;
        markers.Insert(index, new SignalMarker(time, signal));
        return this;
    }

    internal override TrackPlayback CreatePlayback(TimelinePlayer player, object? binding) => new Playback(this, player, binding);

    sealed class Playback(SignalTrack track, TimelinePlayer player, object? binding) : TrackPlayback
    {
        readonly List<ISignalReceiver> receivers = [];

        public override void Evaluate(double from, double time, bool fire)
        {
            if (!fire)
                return;
            foreach (var marker in track.markers)
            {
                // The window leaves out its start and includes its end, so a marker fires once as
                // time advances. The player passes -1 on the first frame and after a loop, which
                // lets a marker at 0 fire.
                var passed = from < 0 ? marker.Time >= 0 && marker.Time <= time : marker.Time > from && marker.Time <= time;
                if (passed)
                    Send(marker.Signal);
            }
        }

        void Send(string signal)
        {
            player.RaiseSignal(track, signal);
            receivers.Clear();
            // Receivers are looked up at each signal, so a node's current components are the ones
            // asked.
            switch (binding)
            {
                case ISignalReceiver receiver: receivers.Add(receiver); break;
                case Node { IsAlive: true } node: node.GetComponents(receivers); break;
            }
            foreach (var receiver in receivers)
            {
                try
                {
                    receiver.OnSignal(signal);
                }
                catch (Exception e)
                {
                    Log.Error($"Signal \"{signal}\" of track \"{track.Name}\" failed in {receiver}", e);
                }
            }
        }
    }
}
