/*
 * Runs a real desktop window and engine as a child process would, taking commands on standard
 * input and answering through Reporter on standard output. A background thread reads the commands
 * and posts engine work to the main thread, which is busy in the window's run loop until it
 * closes.
 */
using System.Globalization;
using Motor;
using Motor.Desktop.Hosting;
using Motor.Desktop.Probe;
using Motor.Ui;

// usage: probe TITLE WIDTH HEIGHT DATA [ICON]; reads "quit", "end" (the game quits itself), "status", "sync", "set KEY VALUE", "copy TEXT" and "paste" lines on standard input.
var title = args[0];
var size = (int.Parse(args[1], CultureInfo.InvariantCulture), int.Parse(args[2], CultureInfo.InvariantCulture));
Console.Out.Flush();
using var window = new DesktopWindow(new DesktopOptions { Title = title, Size = size, IconSvg = args.Length > 4 ? args[4] : null });
using var engine = new Engine(new EngineOptions { DataFolder = args[3], LogToFile = false });
new Node("reporter").AddComponent<Reporter>();
window.Attach(engine);
var ready = false;
window.Ticked += w =>
{
    // Ready is said once, at the first tick with three or more frames stepped.
    if (ready || w.FramesStepped < 3) return;
    ready = true;
    Reporter.Say("ready");
};
var commands = new Thread(() =>
{
    for (var line = Console.In.ReadLine(); line is not null; line = Console.In.ReadLine())
    {
        // At most three parts, so a value keeps its spaces: "set name a b" stores "a b".
        var words = line.Split(' ', 3);
        switch (words[0])
        {
            case "quit": window.RequestQuit(); break;
            case "status": Reporter.Say($"status {window.FramesStepped} {(window.InBackground ? "background" : "foreground")}"); break;
            case "set": engine.MainThread.Post(() => engine.Preferences.SetString(words[1], words[2])); break;
            case "sync": engine.MainThread.Post(() => Reporter.Say("synced")); break;
            case "copy": engine.MainThread.Post(() => { UiSystem.Of(engine).Events.Clipboard.SetText(line[5..]); Reporter.Say("copied"); }); break;
            case "paste": engine.MainThread.Post(() => Reporter.Say($"pasted {UiSystem.Of(engine).Events.Clipboard.GetText()}")); break;
            case "end": engine.MainThread.Post(engine.Quit); break;
        }
    }
})
{ IsBackground = true };
// Being a background thread, it cannot keep the process alive while blocked on a read.
commands.Start();
window.Run();
Reporter.Say("closed");
return 0;
