namespace Motor.Animation;

/// <summary>One animated number on one object, bound once so that sampling a clip does no lookups.</summary>
public interface IPropertySink
{
    /// <summary>The value the property has now, the start of a blend into a clip.</summary>
    float Get();

    void Set(float value);
}
