namespace Quillmar.Platform;

public interface IPlatformPrivatePlayer
{
    /// <summary>Applies the id, token and ban data of an account the authentication service returned.</summary>
    void UpdatePlayer(IPlayerAccount playerAccount);
}
