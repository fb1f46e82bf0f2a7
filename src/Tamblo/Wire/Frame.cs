namespace Tamblo.Wire;

/// <summary>
/// One frame of the game-server socket protocol. Which of the three parts a frame uses depends on
/// its type: requests carry an id and a route, responses and errors an id, pushes and notifies a route.
/// </summary>
public sealed record Frame(FrameType Type, uint Id, string Route, byte[] Body)
{
    public static Frame Handshake(byte[] json) => new(FrameType.Handshake, 0, "", json);
    public static Frame HandshakeAck(byte[] json) => new(FrameType.HandshakeAck, 0, "", json);
    public static Frame Heartbeat() => new(FrameType.Heartbeat, 0, "", []);
    public static Frame Request(uint id, string route, byte[] body) => new(FrameType.Request, id, route, body);
    public static Frame Notify(string route, byte[] body) => new(FrameType.Notify, 0, route, body);
    public static Frame Response(uint id, byte[] body) => new(FrameType.Response, id, "", body);
    public static Frame Error(uint id, byte[] body) => new(FrameType.Error, id, "", body);
    public static Frame Push(string route, byte[] body) => new(FrameType.Push, 0, route, body);
    public static Frame Kick(byte[] reason) => new(FrameType.Kick, 0, "", reason);

    public bool HasId => Type is FrameType.Request or FrameType.Response or FrameType.Error;
    public bool HasRoute => Type is FrameType.Request or FrameType.Notify or FrameType.Push;
}
