namespace Motor.Ui;

/// <summary>A clipboard kept in memory: the headless host's, and a test's.</summary>
public sealed class MemoryClipboard : IClipboard
{
    string? text;

    public string? GetText() => text;

    public void SetText(string text) => this.text = text;
}
