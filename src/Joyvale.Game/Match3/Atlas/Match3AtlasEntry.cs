using Motor.Drawing;
using Newtonsoft.Json;

namespace Joyvale.Source.Match3;

/// <summary>One kind's picture in the match-3 atlas: the kind, the picture's name and, once loaded, the picture.</summary>
public abstract class Match3AtlasEntry<TKind>
    where TKind : struct, Enum
{
    public TKind Type;

    [JsonIgnore]
    public Sprite? Image;

    public string ImageName = "";
}
