namespace Tamblo.Wire;

/// <summary>The kind of a frame, carried in the byte after its length.</summary>
public enum FrameType : byte
{
    Handshake = 1,
    HandshakeAck = 2,
    Heartbeat = 3,
    Request = 4,
    Notify = 5,
    Response = 6,
    Error = 7,
    Push = 8,
    Kick = 9,
}
