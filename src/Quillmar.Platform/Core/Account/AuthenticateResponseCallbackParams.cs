/*
 * Hands the account to the success callback of an authentication.
 */
namespace Quillmar.Platform;

public class AuthenticateResponseCallbackParams : IAuthenticateResponse
{
    public IPlayerAccount? Account { get; set; }
}
