/// <summary>Which of the game's diagnostics a scene lets through.</summary>
public sealed class DebugSettings
{
    public bool LogsEnabled = true;
    public bool WarningsEnabled = true;
    public bool ErrorsEnabled = true;
}
