namespace Quillmar.Platform;

/// <summary>The login providers an account can be linked to.</summary>
public enum ProviderType
{
    GameCenter = 0,
    GooglePlayGames = 1,
    Facebook = 2,
    SignInWithApple = 3,
    DeviceId = 4,
    Dummy = 99,
    Test = 100,
}
