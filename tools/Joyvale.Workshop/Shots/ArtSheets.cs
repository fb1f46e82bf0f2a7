/*
 * Registers contact sheets for the SVG files found under content/art beside the program, grouped
 * by folder and split into pages. Names and groups are sorted ordinally, so the same files give
 * the same sheets on any machine.
 */
using Motor.Drawing.Shots;

namespace Joyvale.Workshop.Shots;

/// <summary>A contact sheet for each folder of art, so every sprite can be judged beside its neighbours.</summary>
sealed class ArtSheets : IShotSource
{
    const int PerSheet = 48;

    public void AddShots(ShotList shots)
    {
        var root = Path.Combine(AppContext.BaseDirectory, "content", "art");
        if (!Directory.Exists(root)) return;
        // The path below the root, with forward slashes and without its four-character extension,
        // is the sprite's name: "candy/red.svg" becomes "candy/red" in group "candy".
        var byFolder = Directory.EnumerateFiles(root, "*.svg", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(root, p).Replace('\\', '/')[..^4])
            .GroupBy(n => n.Contains('/') ? n[..n.LastIndexOf('/')] : "(top)")
            .OrderBy(g => g.Key, StringComparer.Ordinal);
        foreach (var folder in byFolder)
        {
            var names = folder.OrderBy(n => n, StringComparer.Ordinal).ToList();
            // A folder of 100 sprites gives pages of 48, 48 and 4, suffixed -1 to -3.
            for (var page = 0; page * PerSheet < names.Count; page++)
            {
                var suffix = names.Count > PerSheet ? $"-{page + 1}" : "";
                shots.ContactSheet($"art-{folder.Key.Replace('/', '-')}{suffix}", names.Skip(page * PerSheet).Take(PerSheet).ToList());
            }
        }
    }
}
