using Motor;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// The device's share sheet and the social network's link sharing. A phone answers these through its
/// native calls; a desktop has neither, so the text goes to the clipboard for the player to paste.
/// </summary>
public static class ShareSheet
{
    public const string NativeClass = "ShareSheet";

    public static void ShareText(string text, string chooserTitle) =>
        Share("ShareText", text, [text, chooserTitle]);

    public static void ShareLink(string address, string title, string description) =>
        Share("ShareLink", description + "\n" + address, [address, title, description]);

    static void Share(string method, string asText, object?[] arguments)
    {
        var engine = Engine.Current ?? throw new InvalidOperationException("sharing needs a running engine");
        if (engine.Native.IsRegistered(NativeClass, method))
        {
            engine.Native.CallStatic(NativeClass, method, arguments);
            return;
        }
        UiSystem.Of(engine).Events.Clipboard.SetText(asText);
    }
}
