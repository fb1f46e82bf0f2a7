/*
 * Checks the frame codec on byte arrays and memory streams, without a client or a server. Frames
 * are encoded and read back, one layout is pinned byte by byte, and the size limit, early ends of
 * the stream and bad routes are tried at their edges.
 */
using System.Text;
using Tamblo.Wire;

namespace Tamblo.Tests;

public class FrameCodecTests
{
    public static TheoryData<Frame> Frames =>
    [
        Frame.Request(7, "metagame.match3.finish", [1, 2, 3]),
        Frame.Response(uint.MaxValue, []),
        Frame.Error(2, Encoding.UTF8.GetBytes("{}")),
        Frame.Push("hooks.raid.notify", [9]),
        Frame.Notify("n\u00e9", []),
        Frame.Heartbeat(),
        Frame.Kick(Encoding.UTF8.GetBytes("bye")),
        Frame.Handshake(Encoding.UTF8.GetBytes("{\"sys\":{}}")),
    ];

    [Theory]
    [MemberData(nameof(Frames))]
    public async Task Every_kind_of_frame_reads_back_as_written(Frame frame)
    {
        var bytes = FrameCodec.Encode(frame);
        var back = await FrameCodec.ReadAsync(new MemoryStream(bytes), FrameCodec.DefaultMaxFrameLength, default);
        Assert.NotNull(back);
        Assert.Equal((frame.Type, frame.Id, frame.Route), (back.Type, back.Id, back.Route));
        // Compared apart from the tuple, which would compare the arrays by reference instead of by
        // content.
        Assert.Equal(frame.Body, back.Body);
    }

    [Fact]
    public void A_request_lays_out_length_type_id_route_and_body()
    {
        // The length leaves out its own four bytes: type 1, id 4, route length 2, route 1 and body
        // 1 make 9.
        Assert.Equal("00000009" + "04" + "00000005" + "0001" + "72" + "AA",
            Convert.ToHexString(FrameCodec.Encode(Frame.Request(5, "r", [0xAA]))));
    }

    [Fact]
    public async Task The_size_limit_counts_type_and_headers()
    {
        // 95 body bytes plus 1 for the type and 4 for the id make exactly 100, so a limit of 100
        // passes and 99 fails.
        var frame = FrameCodec.Encode(Frame.Response(1, new byte[95]));
        Assert.NotNull(await FrameCodec.ReadAsync(new MemoryStream(frame), 100, default));
        await Assert.ThrowsAsync<ProtocolViolation>(() => FrameCodec.ReadAsync(new MemoryStream(frame), 99, default));
    }

    [Fact]
    public async Task A_clean_end_between_frames_is_no_frame_and_an_end_inside_one_is_an_error()
    {
        Assert.Null(await FrameCodec.ReadAsync(new MemoryStream(), 100, default));
        // Two bytes are half of the four-byte length.
        await Assert.ThrowsAsync<EndOfStreamException>(() => FrameCodec.ReadAsync(new MemoryStream([0, 0]), 100, default));
    }

    [Fact]
    public void Routes_longer_than_the_limit_are_refused_when_written()
    {
        Assert.Throws<ArgumentException>(() => FrameCodec.Encode(Frame.Push(new string('r', FrameCodec.MaxRouteLength + 1), [])));
        Assert.Throws<ProtocolViolation>(() => FrameCodec.Decode([(byte)FrameType.Push, 0, 2, 0xC3, 0x28]));
    }
}
