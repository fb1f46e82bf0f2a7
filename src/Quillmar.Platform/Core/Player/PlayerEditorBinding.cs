namespace Quillmar.Platform;

/// <summary>A fixed name for builds run inside the editor.</summary>
public class PlayerEditorBinding : IPlayerNativeBinding
{
    public string PlayerName => "player-editor";
}
