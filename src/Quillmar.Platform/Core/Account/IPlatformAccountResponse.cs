/*
 * Gives creation and authentication answers one shape, whose account may be null.
 */
namespace Quillmar.Platform;

public interface IPlatformAccountResponse
{
    IPlayerAccount? Account { get; set; }
}
