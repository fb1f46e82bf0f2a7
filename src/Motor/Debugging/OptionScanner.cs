using System.Reflection;

namespace Motor.Debugging;

/// <summary>
/// Builds a container's options from its public instance members: each property becomes a value and
/// each method without parameters an action. Members of the interface implemented explicitly, static
/// members and those inherited from the base object are not options.
/// </summary>
public static class OptionScanner
{
    const BindingFlags Public = BindingFlags.Public | BindingFlags.Instance;

    public static IReadOnlyList<OptionDefinition> Scan(object container)
    {
        var options = new List<OptionDefinition>();
        var members = container.GetType().GetMembers(Public)
            .Where(m => m.DeclaringType != typeof(object))
            .OrderBy(DeclarationKey);
        var order = 0;
        foreach (var member in members)
        {
            switch (member)
            {
                case PropertyInfo { GetMethod.IsPublic: true } property when property.GetIndexParameters().Length == 0:
                    options.Add(OptionDefinition.ForProperty(container, property, order++));
                    break;
                case MethodInfo { IsSpecialName: false, ContainsGenericParameters: false } method when method.GetParameters().Length == 0:
                    options.Add(OptionDefinition.ForMethod(container, method, order++));
                    break;
            }
        }
        return options;
    }

    /// <summary>A property stands where its getter was declared, so properties and methods keep one declaration order.</summary>
    static int DeclarationKey(MemberInfo member) => member is PropertyInfo { GetMethod: { } getter } ? getter.MetadataToken : member.MetadataToken;

    /// <summary>The options as the console lists them: by category in order of first appearance, then by sort key, then declaration.</summary>
    public static IReadOnlyList<OptionDefinition> Ordered(IEnumerable<OptionDefinition> options)
    {
        var list = options.ToList();
        var categories = list.Select(o => o.Category).Distinct().ToList();
        return [.. list.OrderBy(o => categories.IndexOf(o.Category)).ThenBy(o => o.SortKey).ThenBy(o => o.Order)];
    }
}
