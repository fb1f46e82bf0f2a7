/*
 * Ranks log levels by rising severity, with Disable above Error.
 */
namespace Tamblo;

public enum TambloLogLevel
{
    Debug = 0,
    Info = 1,
    Warn = 2,
    Error = 3,
    Disable = 4,
}
