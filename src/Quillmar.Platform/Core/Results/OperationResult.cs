/*
 * Success must stay zero, because a default Result has to read as successful.
 */
namespace Quillmar.Platform;

public enum OperationResult : byte
{
    Success = 0,
    Error = 1,
}
