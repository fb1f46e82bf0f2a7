/*
 * Feeds a connected client split, malformed, random, late or duplicate bytes and checks how its
 * open request ends. Each test connects through a ClientHarness, sends a request, waits or
 * arranges for the server to hold it, and then lets the server misbehave through SendRaw, Send or
 * Drop. The outcome lists collect answers and errors together, so a request that completes twice
 * shows up as a second entry.
 */
using System.Buffers.Binary;
using Joyvale.TestBackend.Socket;
using Protos;
using Tamblo.Wire;

namespace Tamblo.Tests;

/// <summary>Bytes that are not what the protocol promises never crash the client nor leave a request hanging.</summary>
public class HostileServerTests
{
    [Fact]
    public async Task A_frame_split_into_single_bytes_still_arrives_whole()
    {
        await using var server = new SocketBackend();
        using var harness = new ClientHarness();
        await harness.ConnectedAsync(server.Port);
        var connection = await server.NextConnectionAsync();
        var answers = new List<AuthenticateResponse>();
        harness.Client.Request<AuthenticateResponse>("r", new AuthenticateArgs(), answers.Add, e => Assert.Fail(e.ToString()));
        var request = await connection.NextRequestAsync();

        // One byte per send with a pause between makes the client's reads likely to end inside the
        // length, the headers and the body. The Time value of 1L << 40 does not fit in 32 bits, so
        // a narrowed number would show too.
        foreach (var b in FrameCodec.Encode(connection.Respond(request, new AuthenticateResponse { Code = "whole", Time = 1L << 40 })))
        {
            connection.SendRaw([b]);
            await Task.Delay(1);
        }
        await harness.UntilAsync(() => answers.Count == 1);
        Assert.Equal(("whole", 1L << 40), (answers[0].Code, answers[0].Time));
    }

    /// <summary>
    /// The first entry announces 20 bytes but brings 6. The next two lengths are 2147483647 and,
    /// read as signed, -16. A zero length leaves no room for the type byte. The push claims a route
    /// of 65535 bytes where two are left. The last two entries are well-formed frames that the
    /// server must not send at that point.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenStreams => new()
    {
        { "truncated inside a frame", [0, 0, 0, 20, (byte)FrameType.Response, 0, 0, 0, 1, 8] },
        { "oversized length", [0x7F, 0xFF, 0xFF, 0xFF, (byte)FrameType.Response] },
        { "negative length", [0xFF, 0xFF, 0xFF, 0xF0, 0] },
        { "zero length", [0, 0, 0, 0] },
        { "unknown frame type", [0, 0, 0, 1, 0xEE] },
        { "route length past the frame", [0, 0, 0, 5, (byte)FrameType.Push, 0xFF, 0xFF, 1, 2] },
        { "request from the server", FrameCodec.Encode(Frame.Request(1, "x", [])) },
        { "a second handshake answer", FrameCodec.Encode(Frame.HandshakeAck([])) },
    };

    [Theory]
    [MemberData(nameof(BrokenStreams))]
    public async Task A_broken_stream_ends_the_connection_and_fails_pending_requests_once(string @case, byte[] bytes)
    {
        await using var server = new SocketBackend();
        using var harness = new ClientHarness();
        await harness.ConnectedAsync(server.Port);
        var connection = await server.NextConnectionAsync();
        var outcomes = new List<string>();
        harness.Client.Request<AuthenticateResponse>("r", new AuthenticateArgs(), _ => outcomes.Add("answer"), e => outcomes.Add(e.Code));
        await connection.NextRequestAsync();

        connection.SendRaw(bytes);
        // A truncated frame looks like a slow one until the stream ends, so this case needs the
        // drop. In the other cases the client must end the connection by itself.
        if (@case.StartsWith("truncated", StringComparison.Ordinal))
            connection.Drop();
        await harness.UntilAsync(() => harness.States.Contains(TambloNetWorkState.Disconnected));
        await harness.SettleAsync();
        // One entry proves both that the request failed and that it did so a single time, even
        // after the extra drain.
        Assert.Equal(["TMB_RC_RESET"], outcomes);
        Assert.Equal(TambloClientState.Inited, harness.Client.State);
        Assert.Equal(TambloNetWorkState.Disconnected, harness.Events[^1].State);
    }

    [Fact]
    public async Task Random_bytes_never_crash_the_client_and_every_request_completes()
    {
        // The fixed seed repeats the same noise on each run, so a failing round can be reproduced.
        var random = new Random(20261228);
        for (var round = 0; round < 25; round++)
        {
            await using var server = new SocketBackend();
            using var harness = new ClientHarness();
            await harness.ConnectedAsync(server.Port);
            var connection = await server.NextConnectionAsync();
            var outcomes = 0;
            harness.Client.Request<AuthenticateResponse>("r", new AuthenticateArgs(), _ => outcomes++, _ => outcomes++);
            await connection.NextRequestAsync();

            var noise = new byte[random.Next(1, 64)];
            random.NextBytes(noise);
            // Five bytes are the least that hold the four-byte length and the type. With 20 bytes
            // of noise the length becomes 16, which matches what follows it, so the client gets
            // past the length check to the frame's contents.
            if (round % 2 == 0 && noise.Length >= 5)
            {
                // Half the rounds look like a frame of a known type with a plausible length.
                BinaryPrimitives.WriteInt32BigEndian(noise, noise.Length - 4);
                noise[4] = (byte)random.Next(1, 10);
            }
            connection.SendRaw(noise);
            // Noise may read as the start of a longer frame, which the client would go on waiting
            // for, so the stream is ended as well.
            connection.Drop();
            await harness.UntilAsync(() => outcomes == 1 && harness.States.Contains(TambloNetWorkState.Disconnected));
            await harness.SettleAsync(20);
            // The wait above could end just before a duplicate completion; checking again after
            // the drain catches it.
            Assert.Equal(1, outcomes);
        }
    }

    [Fact]
    public async Task A_json_error_sent_just_before_a_drop_is_still_read_as_json()
    {
        // Whether the client sees the drop before it has handled the error depends on timing, so
        // the case is repeated to give the unlucky order a chance to occur.
        for (var round = 0; round < 20; round++)
        {
            await using var server = new SocketBackend(TambloConstants.SerializerJson);
            server.Answer = (connection, request) =>
            {
                // The error goes out before the drop, so the client has to decode its body in the
                // negotiated format even though the connection is already ending. A reset code in
                // place of TMB-400 would mean the answer was lost.
                connection.Send(connection.Fail(request, "TMB-400", "business"));
                connection.Drop();
                return null;
            };
            using var harness = new ClientHarness();
            await harness.ConnectedAsync(server.Port);
            var errors = new List<TambloError>();
            harness.Client.Request<AuthenticateResponse>("r", new AuthenticateArgs(), _ => Assert.Fail("answered"), errors.Add);
            await harness.UntilAsync(() => errors.Count == 1 && harness.States.Contains(TambloNetWorkState.Disconnected));
            Assert.Equal("TMB-400", errors[0].Code);
        }
    }

    [Fact]
    public async Task Answers_to_unknown_or_already_answered_ids_are_ignored()
    {
        await using var server = new SocketBackend();
        using var harness = new ClientHarness();
        await harness.ConnectedAsync(server.Port);
        var connection = await server.NextConnectionAsync();
        var outcomes = new List<string>();
        harness.Client.Request<AuthenticateResponse>("r", new AuthenticateArgs(), a => outcomes.Add(a.Code), e => outcomes.Add(e.Code));
        var request = await connection.NextRequestAsync();

        // No request with id 999 was made; the frames after the first answer reuse an id that is
        // already settled.
        connection.Send(Frame.Response(999, []));
        connection.Send(connection.Respond(request, new AuthenticateResponse { Code = "first" }));
        connection.Send(connection.Respond(request, new AuthenticateResponse { Code = "second" }));
        connection.Send(connection.Fail(request, "TMB-500", "late"));
        await harness.UntilAsync(() => outcomes.Count > 0);
        await harness.SettleAsync();
        Assert.Equal(["first"], outcomes);
        // A stray answer is harmless, unlike a malformed stream, and must leave the connection up.
        Assert.Equal(TambloClientState.Connected, harness.Client.State);
    }
}
