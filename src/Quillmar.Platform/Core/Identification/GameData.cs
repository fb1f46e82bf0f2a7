using Motor;

namespace Quillmar.Platform.Identification;

/// <summary>The application's version text and identifier.</summary>
public class GameData : IGameData
{
    /// <summary>The identifier the game is published under.</summary>
    public const string ApplicationIdentifier = "com.joyvale.game";

    public string Version { get; } = Engine.Current?.Application.Version ?? "";

    public string BundleId => ApplicationIdentifier;
}
