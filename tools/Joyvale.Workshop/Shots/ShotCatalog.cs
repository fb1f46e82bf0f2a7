/*
 * Finds the shot sources by reflection over the assemblies in the program's folder, creates each
 * one and lets it add its shots to a single list. A new source needs no registration, only a
 * public parameterless constructor.
 */
using System.Reflection;
using Motor.Drawing.Shots;

namespace Joyvale.Workshop.Shots;

/// <summary>Every shot that the game's assemblies and the workshop register.</summary>
static class ShotCatalog
{
    public static ShotList Collect()
    {
        var shots = new ShotList();
        foreach (var type in SourceTypes())
        {
            var source = (IShotSource)Activator.CreateInstance(type)!;
            source.AddShots(shots);
        }
        return shots;
    }

    /// <summary>
    /// The workshop's own assembly also offers its internal types, such as ArtSheets. Its public
    /// ones then come up twice, and Distinct keeps their shots from being added twice. Sorting by
    /// full name fixes the order of the shots.
    /// </summary>
    static IEnumerable<Type> SourceTypes() =>
        GameAssemblies()
            .SelectMany(a => a.GetExportedTypes().Concat(a == typeof(ShotCatalog).Assembly ? a.GetTypes() : []))
            .Distinct()
            .Where(t => t is { IsClass: true, IsAbstract: false } && typeof(IShotSource).IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) is not null)
            .OrderBy(t => t.FullName, StringComparer.Ordinal);

    static IEnumerable<Assembly> GameAssemblies()
    {
        var folder = AppContext.BaseDirectory;
        foreach (var path in Directory.EnumerateFiles(folder, "*.dll"))
        {
            var name = Path.GetFileNameWithoutExtension(path);
            if (!name.StartsWith("Joyvale", StringComparison.Ordinal) && !name.StartsWith("Motor", StringComparison.Ordinal)) continue;
            Assembly assembly;
            // A file that cannot be loaded as a managed assembly, such as a native library, is
            // passed over.
            try { assembly = Assembly.Load(new AssemblyName(name)); }
            catch (Exception e) when (e is FileNotFoundException or BadImageFormatException or FileLoadException) { continue; }
            yield return assembly;
        }
    }
}
