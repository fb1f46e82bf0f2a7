namespace Motor.Tweening;

/// <summary>Something with an opacity that fades can drive, such as a sprite or a group of them.</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}
