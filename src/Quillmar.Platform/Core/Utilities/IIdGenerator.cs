/*
 * Hands out identifiers as text; GuidGenerator makes each one a random UUID.
 */
namespace Quillmar.Platform.Utilities;

public interface IIdGenerator
{
    string GenerateId();
}
