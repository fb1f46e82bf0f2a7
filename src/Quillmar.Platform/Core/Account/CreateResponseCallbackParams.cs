/*
 * Hands the account to the success callback of an account creation.
 */
namespace Quillmar.Platform;

public class CreateResponseCallbackParams : ICreateResponse
{
    public IPlayerAccount? Account { get; set; }
}
