/*
 * Drives a real desktop window from outside. Each test starts a ProbeProcess, feeds it commands
 * through Send and input through xdotool or kill, and checks the lines it reports with Expect and
 * SeenMatching. The window opens at 270 x 480 and reports pointer positions on a 1080 x 1920
 * canvas whose y runs upwards, so one window pixel is four canvas units until a resize. Most tests
 * finish with a quit command and wait for "closed", so the recorded lines are complete before they
 * are counted.
 */
using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using static Motor.Desktop.Tests.Window.ProbeProcess;

namespace Motor.Desktop.Tests.Window;

[Collection(GpuCollection.Name)]
public sealed class WindowTests : IDisposable
{
    const int Clicks = 25;

    /// <summary>
    /// xunit builds a new instance of the class for each test, so every test has a folder of its
    /// own and no preferences carry over from one to the next.
    /// </summary>
    readonly string data = Directory.CreateTempSubdirectory("window-test").FullName;

    [Fact]
    public void Every_instantaneous_click_arrives_as_a_press_and_a_release_in_frames_of_their_own()
    {
        using var window = new ProbeProcess("motor click test", 270, 480, data);
        Tool("xdotool", "mousemove", "--window", window.WindowId, "135", "120");
        // Press and release with no pause between them, many times faster than frames come.
        Tool("xdotool", "click", "--repeat", Clicks.ToString(), "--delay", "1", "1");
        // Waiting for each release before sending quit keeps the window open until the last click
        // has come through; quitting earlier could cut the counts short.
        for (var i = 0; i < Clicks; i++) window.Expect("up");
        window.Send("quit");
        window.Expect("closed");

        var downs = window.SeenMatching(l => l.StartsWith("down ", StringComparison.Ordinal));
        Assert.Equal(Clicks, downs.Count);
        Assert.Equal(Clicks, window.SeenMatching(l => l == "up").Count);
        Assert.Empty(window.SeenMatching(l => l == "down and up in one frame"));
        // A quarter of the way down the window is three quarters of the way up the canvas.
        var at = downs[0].Split(' ');
        // The pointer was at (135, 120), which gives x = 135 * 4 = 540 and y = (480 - 120) * 4 =
        // 1440. The tolerance of 8 canvas units is two window pixels.
        Assert.True(Vector2.Distance(new Vector2(540, 1440), new Vector2(float.Parse(at[1]), float.Parse(at[2]))) < 8, $"the click landed at {downs[0]}");
    }

    [Fact]
    public void A_resized_window_refits_the_canvas_and_clicks_still_land_true_and_escape_does_not_close_it()
    {
        using var window = new ProbeProcess("motor resize test", 270, 480, data);
        Tool("xdotool", "windowsize", "--sync", window.WindowId, "600", "400");
        // The round trip makes sure the probe has answered once since the resize, before clicks
        // whose positions depend on the new size.
        window.Send("sync");
        window.Expect("synced");
        // The canvas is 225 x 400 in the middle of the 600 x 400 window now; its centre and its top right
        // corner are where the canvas's centre and top right corner are.
        Tool("xdotool", "mousemove", "--window", window.WindowId, "300", "200", "click", "1");
        Assert.Equal("down 540 960", window.Expect("down"));
        // The canvas spans x from 187.5 to 412.5 and one pixel is now 1920 / 400 = 4.8 units, so
        // pixel 412 gives (412 - 187.5) * 4.8 = 1077.6. The ranges below allow about one pixel
        // around 1080 and 1920.
        Tool("xdotool", "mousemove", "--window", window.WindowId, "412", "0", "click", "1");
        var corner = window.Expect("down").Split(' ');
        Assert.InRange(float.Parse(corner[1]), 1075, 1085);
        Assert.InRange(float.Parse(corner[2]), 1915, 1925);

        // The key commands name no window, so they go to whichever one has the focus; without this
        // step the probe might not receive them.
        Tool("xdotool", "windowfocus", "--sync", window.WindowId);
        Tool("xdotool", "key", "Escape");
        window.Expect("key Escape");
        // One key press must give two reports: the key with its modifier, and the character it
        // types.
        Tool("xdotool", "key", "shift+g");
        Assert.Equal("key G Shift", window.Expect("key G"));
        Assert.Equal("text G", window.Expect("text"));
        // Wheel notches away from the player scroll up, and carry where the pointer is.
        Tool("xdotool", "mousemove", "--window", window.WindowId, "300", "200", "click", "4");
        Assert.Equal("wheel 0 1 at 540 960", window.Expect("wheel"));
        window.Send("sync");
        window.Expect("synced");
        // An answer after Escape shows that the window is still open, and the third field that the
        // game still counts as being in front.
        window.Send("status");
        Assert.Equal("foreground", window.Expect("status").Split(' ')[2]);
        window.Send("quit");
        window.Expect("closed");
    }

    [Fact]
    public void Losing_focus_pauses_and_idles_the_game_until_it_comes_back()
    {
        using var window = new ProbeProcess("motor focus test", 270, 480, data);
        Tool("xdotool", "windowfocus", "--sync", window.WindowId);
        // A search of depth 0 goes no further than the root window. Giving that one the focus
        // takes it from the probe without needing a second program.
        var root = Tool("xdotool", "search", "--maxdepth", "0", "--name", "").Split('\n')[0];
        Tool("xdotool", "windowfocus", root);
        window.Expect("paused");
        window.Send("status");
        var first = window.Expect("status").Split(' ');
        // The second status field must read the same before and after this pause, which shows that
        // the game stands still in the background.
        Thread.Sleep(400);
        window.Send("status");
        var later = window.Expect("status").Split(' ');
        Assert.Equal("background", later[2]);
        Assert.Equal(first[1], later[1]);

        Tool("xdotool", "windowfocus", "--sync", window.WindowId);
        window.Expect("focus");
        window.Send("quit");
        window.Expect("closed");
        // The order matters here: pausing follows the loss of focus, resuming comes before its
        // return, and closing from outside reports a last loss of focus before quit.
        Assert.Equal(["focus lost", "paused", "resumed", "focus", "focus lost", "quit", "destroyed"], Lifecycle(window));
    }

    [Theory]
    [InlineData("SIGTERM")]
    [InlineData("SIGINT")]
    public void A_signal_ends_the_game_like_the_close_button_with_a_final_save(string signal)
    {
        using var window = new ProbeProcess("motor signal test", 270, 480, data);
        window.Send("set last_words goodbye");
        // The reply shows that the command before it has been handled, so the signal can't
        // overtake the preference that is to be saved.
        window.Send("sync");
        window.Expect("synced");
        Tool("kill", "-s", signal, window.Pid.ToString());
        window.Expect("closed");
        // An exit code of 0 means the signal led to an orderly end; its default action would have
        // killed the process. Waiting also means the preferences file is read only after the
        // process has finished writing.
        Assert.Equal(0, window.WaitForExit());
        Assert.Equal(["focus lost", "quit", "destroyed"], Lifecycle(window));
        Assert.Contains("goodbye", File.ReadAllText(Path.Combine(data, "preferences.json")));
    }

    [Fact]
    public void A_game_that_quits_itself_closes_its_window()
    {
        using var window = new ProbeProcess("motor self quit test", 270, 480, data);
        window.Send("end");
        window.Expect("closed");
        Assert.Equal(0, window.WaitForExit());
        // A game that ends itself reports no loss of focus before quit, unlike one closed by a
        // signal.
        Assert.Equal(["quit", "destroyed"], Lifecycle(window));
    }

    [Fact]
    public void The_window_wears_the_icon_it_is_given()
    {
        var icon = Path.Combine(AppContext.BaseDirectory, "content", "art", "ui", "icon", "window.svg");
        using var window = new ProbeProcess("motor icon test", 270, 480, data, icon);
        // The icon is drawn on a worker while the window opens, and set in a frame soon after.
        var property = "";
        // Asks every 50 ms for at most 20 seconds and stops as soon as the icon shows. On a
        // timeout the assertion below fails with the last answer in its message.
        for (var wait = Stopwatch.StartNew(); wait.Elapsed < TimeSpan.FromSeconds(20) && !property.Contains("Icon (128 x 128)"); Thread.Sleep(50))
            property = Tool("xprop", "-id", window.WindowId, "_NET_WM_ICON");
        Assert.Contains("Icon (128 x 128)", property);
        window.Send("quit");
        window.Expect("closed");
    }

    [Fact]
    public void Text_copied_in_one_window_pastes_in_another_program_through_the_desktop_clipboard()
    {
        // The second process gets a folder of its own, so the two share nothing but the clipboard.
        // It lies inside the first and is deleted with it.
        var other = Directory.CreateDirectory(Path.Combine(data, "other")).FullName;
        using var copier = new ProbeProcess("motor copy test", 270, 480, data);
        copier.Send("copy Zoë's 12 ★ gems");
        copier.Expect("copied");
        using var paster = new ProbeProcess("motor paste test", 270, 480, other);
        // The copier must still be running here, because under X11 the program that owns the
        // clipboard hands over its content when another asks for it.
        paster.Send("paste");
        Assert.Equal("pasted Zoë's 12 ★ gems", paster.Expect("pasted"));
        paster.Send("quit");
        paster.Expect("closed");
        copier.Send("quit");
        copier.Expect("closed");
    }

    /// <summary>
    /// Keeps the lines in the order they were seen and drops the rest, such as clicks and replies,
    /// so that tests can compare whole sequences.
    /// </summary>
    static List<string> Lifecycle(ProbeProcess window) =>
        window.SeenMatching(l => l is "focus" or "focus lost" or "paused" or "resumed" or "quit" or "destroyed").ToList();

    public void Dispose() => Directory.Delete(data, recursive: true);
}
