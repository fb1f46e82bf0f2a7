namespace Joyvale.Source.Match3;

/// <summary>Marks a level-file field that only a running board sets: it is written as null and ignored when read.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RunTimeOnlyAttribute : Attribute
{
}
