namespace Motor.Debugging;

/// <summary>The group a debug-console option is listed under.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Method)]
public sealed class CategoryAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}

/// <summary>The text a debug-console option shows in place of its member's name.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Method)]
public sealed class DisplayNameAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}

/// <summary>Where an option stands within its category: lower keys first, equal keys in declaration order.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Method)]
public sealed class SortAttribute(int key) : Attribute
{
    public int Key { get; } = key;
}
