namespace Quillmar.Platform;

/// <summary>What the device says of the player.</summary>
public interface IPlayerNativeBinding
{
    string PlayerName { get; }
}
