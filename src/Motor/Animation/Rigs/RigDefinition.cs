using System.Numerics;
using Newtonsoft.Json.Linq;

namespace Motor.Animation;

/// <summary>
/// The parts of a character drawn as separate pictures, back to front, read from the <c>rig.json</c> beside its
/// art. Sprites are named by the folder and the part ("characters/mascot/body").
/// </summary>
public sealed class RigDefinition(string folder, IReadOnlyList<RigPart> parts)
{
    public const string FileName = "rig.json";

    public string Folder { get; } = folder.Replace('\\', '/').TrimEnd('/');
    public IReadOnlyList<RigPart> Parts { get; } = parts;

    public RigPart? Find(string name)
    {
        foreach (var part in Parts)
            if (part.Name == name)
                return part;
        return null;
    }

    public string SpriteOf(RigPart part) => $"{Folder}/{part.Name}";

    /// <summary>The bottom centre of all the parts' boxes, where a rig stands, in art pixels (y down).</summary>
    public Vector2 Footing
    {
        get
        {
            if (Parts.Count == 0)
                return Vector2.Zero;
            var left = Parts.Min(p => p.X);
            var right = Parts.Max(p => p.X + p.Width);
            var bottom = Parts.Max(p => p.Y + p.Height);
            return new Vector2((left + right) / 2f, bottom);
        }
    }

    /// <summary>Reads a rig file's text; parts keep the file's order.</summary>
    public static RigDefinition Parse(string folder, string json)
    {
        var root = JObject.Parse(json);
        if (root["parts"] is not JObject parts)
            throw new FormatException($"The rig of \"{folder}\" has no \"parts\"");
        var list = new List<RigPart>();
        foreach (var (name, value) in parts)
        {
            if (value is not JObject part)
                throw new FormatException($"Part \"{name}\" of the rig of \"{folder}\" is not an object");
            list.Add(new RigPart(name, Read(part, "x"), Read(part, "y"), Read(part, "width"), Read(part, "height"), Read(part, "pivotX"), Read(part, "pivotY")));
        }
        return new RigDefinition(folder, list);

        float Read(JObject part, string field) => part[field]?.Value<float>() ?? 0f;
    }

    /// <summary>The rig of an art folder, or null with a logged error when it is missing or unreadable.</summary>
    public static RigDefinition? Load(Engine engine, string folder)
    {
        var path = Path.Combine(engine.ContentFolder, "art", folder, FileName);
        try
        {
            return Parse(folder, File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or Newtonsoft.Json.JsonException)
        {
            Log.Error($"The rig of \"{folder}\" cannot be read from {path}: {e.Message}");
            return null;
        }
    }
}
