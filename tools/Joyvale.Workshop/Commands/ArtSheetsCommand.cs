/*
 * Draws picture proofs of the art under one root and turns what goes wrong into the exit code.
 * Sprites are filtered by name prefix and grouped by family; each family is rasterised, checked,
 * drawn on a sheet, optionally exported one by one, and only then disposed, because the sheets
 * draw from the same rasters. Park sections follow in a second pass through DrawSections, which
 * returns its own failure count to be added to that of the sprites. All pictures leave through
 * Save, which also disposes the bitmap it is given.
 */
using System.ComponentModel;
using Joyvale.Workshop.Art;
using SkiaSharp;
using Spectre.Console.Cli;

namespace Joyvale.Workshop.Commands;

/// <summary>
/// Rasterises every sprite into one contact sheet per folder, a greyscale sheet of the candies,
/// the window icon as a 256 px picture and every park section empty, half built and finished, and
/// fails when a sprite is misnamed, unsized or blank.
/// </summary>
sealed class ArtSheetsCommand : Command<ArtSheetsCommand.Settings>
{
    public sealed class Settings : CommandSettings
    {
        [CommandArgument(0, "<DIR>")]
        [Description("Folder the sheets are written to")]
        public string Output { get; init; } = "";

        [CommandOption("--art <DIR>")]
        [Description("Art root (default: content/art)")]
        public string Art { get; init; } = Path.Combine("content", "art");

        [CommandOption("--cell <PX>")]
        [Description("Working size of one sprite on the sheet")]
        public int Cell { get; init; } = 128;

        [CommandOption("--only <PREFIX>")]
        [Description("Only sprites whose name, their path under content/art such as board/candy, starts with this")]
        public string Only { get; init; } = "";

        [CommandOption("--each <SCALE>")]
        [Description("Also write every sprite as its own PNG at this multiple of its size")]
        public float Each { get; init; }
    }

    /// <summary>
    /// Compared with the family key of a group, so the greyscale sheet is drawn only when a family
    /// has exactly this path.
    /// </summary>
    const string CandyFamily = "board/candy";
    const string WindowIcon = "ui/icon/window";

    public override int Execute(CommandContext context, Settings settings, CancellationToken cancellationToken)
    {
        // The prefix is matched ordinally, so case counts. The list is made once because it is
        // counted first and grouped afterwards.
        var sprites = SpriteFile.FindAll(settings.Art).Where(s => s.Name.StartsWith(settings.Only, StringComparison.Ordinal)).ToList();
        // Ends before the output folder is created and before sections are drawn, so a prefix that
        // matches a section folder but no sprite also stops here.
        if (sprites.Count == 0)
        {
            Console.Error.WriteLine($"no sprites under {settings.Art}");
            return 1;
        }
        Directory.CreateDirectory(settings.Output);
        var failures = 0;
        foreach (var family in sprites.GroupBy(s => s.Family))
        {
            var loaded = new List<(SpriteFile, SpriteRaster)>();
            foreach (var file in family)
            {
                // The try sits inside the loop so that one unreadable sprite is reported and
                // counted while the rest of its family still reaches the sheet. Exceptions of
                // other types end the command.
                try
                {
                    var raster = new SpriteRaster(file.Path);
                    // Added before the check, so a sprite with problems is still drawn on the
                    // sheet where it can be looked at, and is still disposed below.
                    loaded.Add((file, raster));
                    foreach (var problem in SpriteCheck.Problems(file, raster))
                    {
                        Console.Error.WriteLine(problem);
                        failures++;
                    }
                }
                catch (Exception e) when (e is InvalidDataException or IOException or System.Xml.XmlException)
                {
                    Console.Error.WriteLine($"{file.Name}: {e.Message}");
                    failures++;
                }
            }
            // The family key is a path, and its slashes would point into subfolders: board/candy
            // becomes board_candy.png. Sprites directly under the root have an empty key and need
            // a name of their own.
            var sheetName = family.Key.Length == 0 ? "root" : family.Key.Replace('/', '_');
            var sheet = new ContactSheet { CellSize = settings.Cell };
            Save(sheet.Draw(family.Key, loaded), Path.Combine(settings.Output, sheetName + ".png"));
            if (family.Key == CandyFamily)
            {
                var grey = new ContactSheet { CellSize = settings.Cell, Greyscale = true };
                Save(grey.Draw(family.Key + " (greyscale)", loaded), Path.Combine(settings.Output, sheetName + "_grey.png"));
            }
            // The rasters live until here because both sheets read them; dispose none of them
            // earlier.
            foreach (var (file, raster) in loaded)
            {
                // Zero, the default, means no single pictures; a negative scale is ignored in the
                // same way.
                if (settings.Each > 0)
                    SaveEach(file, raster, settings);
                if (file.Name == WindowIcon)
                    Save(raster.Render(256, 256), Path.Combine(settings.Output, "window_icon_256.png"));
                raster.Dispose();
            }
            Console.WriteLine($"{sheetName}: {loaded.Count} sprites");
        }
        failures += DrawSections(settings);
        return failures == 0 ? 0 : 1;
    }

    static int DrawSections(Settings settings)
    {
        var failures = 0;
        // Sections are filtered by their folder, with the same ordinal prefix as the sprites.
        foreach (var section in SectionProof.FindAll(settings.Art).Where(s => s.Folder.StartsWith(settings.Only, StringComparison.Ordinal)))
        {
            foreach (var stage in Enum.GetValues<SectionProof.Stage>())
            {
                // Each stage is caught by itself, so a section that cannot be drawn in one stage
                // still gets its other pictures, and each failed stage adds one to the count.
                try
                {
                    var path = Path.Combine(settings.Output, $"section_{section.Name}_{stage.ToString().ToLowerInvariant()}.png");
                    Save(section.Draw(stage), path);
                }
                catch (Exception e) when (e is InvalidDataException or IOException)
                {
                    Console.Error.WriteLine(e.Message);
                    failures++;
                }
            }
            Console.WriteLine($"section {section.Name}: empty, half, finished");
        }
        return failures;
    }

    static void SaveEach(SpriteFile file, SpriteRaster raster, Settings settings)
    {
        // The sprite's name contains slashes, so the folders of the art root are repeated under
        // "sprites" and have to be created before the file is.
        var path = Path.Combine(settings.Output, "sprites", file.Name + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Rounds to the nearest pixel, with halves going to the even number, and keeps at least
        // one: 10 px at 0.25 is 2.5 and gives 2, while 10 px at 0.04 is 0.4 and gives 1 rather
        // than an empty bitmap.
        var width = Math.Max(1, (int)Math.Round(raster.Size.Width * settings.Each));
        var height = Math.Max(1, (int)Math.Round(raster.Size.Height * settings.Each));
        Save(raster.Render(width, height), path);
    }

    /// <summary>
    /// Takes ownership of the bitmap and disposes it even when encoding or writing throws, so a
    /// caller must not use it afterwards. An existing file at the path is overwritten.
    /// </summary>
    static void Save(SKBitmap bitmap, string path)
    {
        using (bitmap)
        using (var data = bitmap.Encode(SKEncodedImageFormat.Png, 100))
        using (var stream = File.Create(path))
            data.SaveTo(stream);
    }
}
