namespace Tamblo.Native;

/// <summary>How a live connection ended, when the other side or the wire ended it.</summary>
readonly record struct SessionEnd(SessionEndKind Kind, string Error, string Description);

enum SessionEndKind
{
    Lost,
    Kicked,
    ProtocolError,
}
