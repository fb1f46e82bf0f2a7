namespace Motor.Ui;

/// <summary>The system clipboard as the interface sees it; the desktop host puts the real one in.</summary>
public interface IClipboard
{
    string? GetText();

    void SetText(string text);
}
