using Core.Renderer;
using Joyvale.Source;
using Motor;
using Motor.Desktop.Art;
using Motor.Desktop.Hosting;
using Motor.Drawing;

namespace Joyvale;

static class Program
{
    static int Main(string[] args)
    {
        if (!LaunchOptions.TryParse(args, out var options, out var error)) return Fail(error);
        if (options.ShowHelp)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        // A developer tool plays levels that pay real rewards: it gets a profile of its own unless told otherwise.
        if (options.Scene is not null && !options.DataFolderGiven)
            options = options with { DataFolder = Directory.CreateTempSubdirectory("joyvale-tools-").FullName };
        using var folder = DataFolderLock.TryAcquire(options.DataFolder, out error);
        if (folder is null) return Fail(error);
        StartupProfile.Begin(options.DataFolder);
        try
        {
            return Run(options);
        }
        catch (NoDisplayException e)
        {
            return Fail(e.Message);
        }
    }

    static int Run(LaunchOptions options)
    {
        var icon = Path.Combine(AppContext.BaseDirectory, "content", "art", "ui", "icon", "window.svg");
        using var window = new DesktopWindow(new DesktopOptions { Title = "Joyvale", Size = options.Size, IconSvg = File.Exists(icon) ? icon : null });
        using var engine = new Engine(new EngineOptions { DataFolder = options.DataFolder, Seed = options.Seed ?? Environment.TickCount, CollectAfterLoading = true, ReportCollectedTaskErrors = true });
        DrawSystem.Install(engine, new SkiaArtRasterizer()).Backdrop = new StageBackdrop();
        Boot(engine, options);
        window.Attach(engine);
        window.Run();
        return 0;
    }

    /// <summary>Where the game starts: every scene registered, then the loading screen, which brings up the rest.</summary>
    static void Boot(Engine engine, LaunchOptions options)
    {
        GameScenes.Register(engine, options.Settings);
        if (options.Developer) Joyvale.Tools.Cheats.DeveloperMode.Enable(engine);
        if (options.Scene is null)
        {
            GameScenes.Start(engine);
            return;
        }
        Joyvale.Tools.ToolResources.Folder = Joyvale.Tools.ToolResources.FindProjectFolder(AppContext.BaseDirectory);
        Joyvale.Tools.DeveloperScenes.Register(engine);
        Joyvale.Tools.DeveloperScenes.Open(engine, options.Scene);
    }

    static int Fail(string message)
    {
        Console.Error.WriteLine($"joyvale: {message}");
        return 1;
    }
}
