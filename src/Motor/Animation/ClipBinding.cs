namespace Motor.Animation;

/// <summary>
/// A clip bound to a node tree through a <see cref="PoseMixer"/>: paths and properties are resolved once, so
/// sampling is a walk over arrays. A path or property the tree lacks is a logged error, and that curve is left out.
/// </summary>
public sealed class ClipBinding
{
    readonly (PoseMixer.Channel Channel, ClipCurve Curve)[] curves;
    readonly (PoseMixer.SpriteChannel Channel, ClipFrames Frames)[] frames;

    public ClipBinding(AnimationClip clip, Node root, PoseMixer mixer)
        : this(clip, root, mixer, report: true)
    {
    }

    /// <summary>
    /// Binds without a word about what the tree lacks; <see cref="Complete"/> tells whether every curve and track
    /// found its target. For binding ahead of need, where a clip that does not fit yet is left to be bound (and
    /// reported) when it plays.
    /// </summary>
    internal static ClipBinding Quietly(AnimationClip clip, Node root, PoseMixer mixer) => new(clip, root, mixer, report: false);

    ClipBinding(AnimationClip clip, Node root, PoseMixer mixer, bool report)
    {
        Clip = clip;
        var complete = true;
        var bound = new List<(PoseMixer.Channel, ClipCurve)>();
        foreach (var curve in clip.Curves)
        {
            if (Resolve(root, curve.Path) is not { } node)
                continue;
            if (mixer.ChannelFor(node, curve.Property) is { } channel)
                bound.Add((channel, curve));
            else if (Missing())
                Log.Error($"Clip \"{clip.Name}\" animates \"{curve.Property}\" of \"{Describe(root, curve.Path)}\", which has nothing it can drive");
        }
        curves = [.. bound];
        var boundFrames = new List<(PoseMixer.SpriteChannel, ClipFrames)>();
        foreach (var track in clip.Frames)
        {
            if (Resolve(root, track.Path) is not { } node)
                continue;
            if (mixer.SpriteChannelFor(node) is { } channel)
                boundFrames.Add((channel, track));
            else if (Missing())
                Log.Error($"Clip \"{clip.Name}\" swaps pictures of \"{Describe(root, track.Path)}\", which shows none");
        }
        frames = [.. boundFrames];
        Complete = complete;

        Node? Resolve(Node root, string path)
        {
            var node = path.Length == 0 ? root : root.Find(path);
            if (node is null && Missing())
                Log.Error($"Clip \"{clip.Name}\" animates \"{Describe(root, path)}\", which does not exist");
            return node;
        }

        bool Missing()
        {
            complete = false;
            return report;
        }
    }

    public AnimationClip Clip { get; }

    /// <summary>Whether every curve and picture track of the clip found what it drives.</summary>
    public bool Complete { get; }

    /// <summary>Adds the clip's pose at <paramref name="time"/> seconds (clip time) with the given weight.</summary>
    public void Sample(float time, float weight)
    {
        foreach (var (channel, curve) in curves)
            channel.Add(curve.Curve.Evaluate(time), weight);
        foreach (var (channel, track) in frames)
        {
            if (SpriteAt(track.Keys, time) is { } sprite)
                channel.Add(sprite, weight);
        }
    }

    static string? SpriteAt(SpriteKey[] keys, float time)
    {
        string? current = null;
        foreach (var key in keys)
        {
            if (key.Time > time)
                break;
            current = key.Sprite;
        }
        return current ?? (keys.Length > 0 ? keys[0].Sprite : null);
    }

    static string Describe(Node root, string path) => path.Length == 0 ? root.Name : $"{root.Name}/{path}";
}
