/*
 * Finds the SVGs under a root and names each by its relative path, sorted ordinally so the order
 * ignores culture.
 */
namespace Joyvale.Workshop.Art;

/// <summary>One SVG under the art root, named by its path without extension.</summary>
sealed record SpriteFile(string Name, string Path)
{
    /// <summary>
    /// "board/candy/red" gives "board/candy"; a file directly under the root gives "".
    /// </summary>
    public string Family => Name.Contains('/') ? Name[..Name.LastIndexOf('/')] : "";

    public static IReadOnlyList<SpriteFile> FindAll(string root) =>
        Directory.EnumerateFiles(root, "*.svg", SearchOption.AllDirectories)
            .Select(path => new SpriteFile(NameOf(root, path), path))
            .OrderBy(s => s.Name, StringComparer.Ordinal)
            .ToList();

    /// <summary>
    /// Backslashes become slashes because Family splits on '/' alone.
    /// </summary>
    static string NameOf(string root, string path) =>
        System.IO.Path.ChangeExtension(System.IO.Path.GetRelativePath(root, path), null).Replace('\\', '/');
}
