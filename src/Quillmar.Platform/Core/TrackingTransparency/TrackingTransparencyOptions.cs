namespace Quillmar.Platform.TrackingTransparency;

public class TrackingTransparencyOptions
{
    /// <summary>Whether to ask the player at start; the device resolves the status without asking.</summary>
    public bool AskOnInit { get; set; } = true;
}
