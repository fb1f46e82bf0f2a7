using Motor.Drawing;

namespace Motor.Animation;

/// <summary>
/// Blends the clips playing on one node tree. Each distinct (node, property) pair gets one channel; clips add
/// weighted values to their channels and <see cref="Apply"/> writes each touched channel once. Switches and
/// pictures take the heaviest contribution instead of a mix.
/// </summary>
public sealed class PoseMixer
{
    readonly Dictionary<(Node, string), Channel> channels = [];
    readonly List<Channel> ordered = [];
    readonly Dictionary<Node, SpriteChannel> sprites = [];
    readonly List<SpriteChannel> spriteList = [];

    internal Channel? ChannelFor(Node node, AnimatedProperty property)
    {
        if (channels.TryGetValue((node, property.Name), out var channel))
            return channel;
        if (property.Bind(node) is not { } sink)
            return null;
        channel = new Channel(sink, property.IsDiscrete);
        channels.Add((node, property.Name), channel);
        ordered.Add(channel);
        return channel;
    }

    internal SpriteChannel? SpriteChannelFor(Node node)
    {
        if (sprites.TryGetValue(node, out var channel))
            return channel;
        ISpriteFrameTarget? target = node.GetComponent<ISpriteFrameTarget>();
        if (target is null && node.GetComponent<SpriteRenderer>() is { } renderer)
            target = new RendererFrames(renderer);
        if (target is null)
            return null;
        channel = new SpriteChannel(target);
        sprites.Add(node, channel);
        spriteList.Add(channel);
        return channel;
    }

    /// <summary>Writes every channel a clip contributed to since the last call, and clears them.</summary>
    public void Apply()
    {
        foreach (var channel in ordered)
            channel.Flush();
        foreach (var channel in spriteList)
            channel.Flush();
    }

    internal sealed class Channel(IPropertySink sink, bool discrete)
    {
        float sum;
        float weight;
        float heaviest;
        float heaviestWeight;

        public void Add(float value, float w)
        {
            if (w <= 0f)
                return;
            sum += value * w;
            weight += w;
            if (w >= heaviestWeight)
                (heaviest, heaviestWeight) = (value, w);
        }

        public void Flush()
        {
            if (weight <= 0f)
                return;
            // Weights below one blend from the value the property had when the blend began.
            var value = discrete ? heaviest : weight >= 1f ? sum / weight : sum + sink.Get() * (1f - weight);
            if (discrete && heaviestWeight < 0.5f && weight < 1f)
                value = sink.Get();
            sink.Set(value);
            sum = weight = heaviest = heaviestWeight = 0f;
        }
    }

    internal sealed class SpriteChannel(ISpriteFrameTarget target)
    {
        string? sprite;
        string? shown;
        float weight;

        public void Add(string name, float w)
        {
            if (w >= weight)
                (sprite, weight) = (name, w);
        }

        public void Flush()
        {
            if (sprite is not null && !ReferenceEquals(sprite, shown))
            {
                target.ShowSprite(sprite);
                shown = sprite;
            }
            sprite = null;
            weight = 0f;
        }
    }

    sealed class RendererFrames(SpriteRenderer renderer) : ISpriteFrameTarget
    {
        public void ShowSprite(string spriteName) => renderer.SpriteName = spriteName;
    }
}
