/*
 * Exercises the client library's pieces one at a time: the main-thread dispatcher, connection
 * state events, pending requests, the serializers and client disposal. No server is needed, since
 * the connection test depends on a connect that fails. Callbacks that go through the main queue
 * wait until a test drains the queue or steps the host, so the tests can check that nothing ran
 * early and then which thread ran it.
 */
using System.Text;
using Google.Protobuf;
using Protos;

namespace Tamblo.Tests;

public class BindingPartsTests
{
    [Fact]
    public void One_throwing_callback_does_not_drop_the_rest_of_the_frame()
    {
        var queue = new Motor.Threading.MainThreadQueue();
        var dispatcher = new MainQueueDispatcher(queue);
        var ran = new List<int>();
        var logged = new List<string>();
        // EngineLog is static and shared, so the earlier handler is kept and restored in the
        // finally block even if an assertion throws.
        var previous = StaticTambloBinding.EngineLog;
        StaticTambloBinding.EngineLog = (_, text) => { lock (logged) logged.Add(text); };
        try
        {
            dispatcher.Dispatch(() => ran.Add(1));
            dispatcher.Dispatch(() => throw new InvalidOperationException("boom"));
            dispatcher.Dispatch(() => ran.Add(3));
            Assert.Empty(ran);
            // The dispatcher has to catch and log the exception itself. If it reached this handler
            // the test would fail, and the third action depends on the queue carrying on.
            queue.Drain(e => Assert.Fail("escaped: " + e));
        }
        finally
        {
            StaticTambloBinding.EngineLog = previous;
        }
        Assert.Equal([1, 3], ran);
        Assert.Contains(logged, l => l.StartsWith("Exception ocurred on dispatcher list: ", StringComparison.Ordinal) && l.Contains("boom"));
    }

    [Fact]
    public void A_client_made_on_the_frame_loop_without_a_dispatcher_reports_on_the_frame_loop()
    {
        using var host = new Motor.Hosting.HeadlessHost(new Motor.EngineOptions { LogToConsole = false, LogToFile = false });
        using var client = new TambloClient(5);
        var seen = new List<(TambloNetWorkState State, int Thread)>();
        client.NetWorkStateChangedEvent += (state, _) => { lock (seen) seen.Add((state, Environment.CurrentManagedThreadId)); };
        client.Connect("", 1, "{}");
        // Gives the connect attempt time to fail; with no host step, the event must still be
        // waiting.
        Thread.Sleep(200);
        lock (seen) Assert.Empty(seen);

        // The ten-second limit turns a lost event into a failed assertion instead of an endless
        // loop.
        var deadline = Environment.TickCount64 + 10_000;
        while (seen.Count == 0 && Environment.TickCount64 < deadline)
        {
            host.Step();
            Thread.Sleep(2);
        }
        // The thread id shows that the handler ran inside host.Step on this thread, not on the one
        // that noticed the failure.
        Assert.Equal([(TambloNetWorkState.FailToConnect, Environment.CurrentManagedThreadId)], seen);
        Assert.Same(MainQueueDispatcher.Create(true), MainQueueDispatcher.Create(false));
    }

    [Fact]
    public void Pending_requests_end_once_with_tamblo_exited_when_the_manager_is_disposed()
    {
        var manager = new EventManager();
        var outcomes = new List<string>();
        manager.AddCallBack(2, _ => outcomes.Add("answer 2"), e => outcomes.Add($"2 {e.Code} {e.Msg}"));
        manager.AddCallBack(1, _ => outcomes.Add("answer 1"), e => outcomes.Add($"1 {e.Code} {e.Msg}"));
        // Answering request 1 removes it from the pending ones, so Dispose has only request 2 left
        // to fail.
        manager.InvokeCallBack(1, []);
        manager.Dispose();
        // Request 2 was already ended by Dispose, so this late error finds no callback and adds no
        // third outcome.
        manager.InvokeErrorCallBack(2, new TambloError("late", "late", null));
        Assert.Equal(["answer 1", "2 TMB-LIB-INT tamblo exited"], outcomes);
    }

    [Fact]
    public void Json_format_writes_default_values_and_reads_the_empty_body_as_the_empty_message()
    {
        var json = new ProtobufSerializer(ProtobufSerializer.SerializationFormat.Json);
        // Protobuf's JSON form writes 64-bit integers as strings, hence "0" here and the quoted
        // "7" read back below.
        Assert.Equal("{ \"code\": \"\", \"additionalPayload\": \"\", \"time\": \"0\" }", Encoding.UTF8.GetString(json.Encode(new AuthenticateResponse())!));
        Assert.Equal(new AuthenticateResponse(), json.Decode<AuthenticateResponse>([]));
        Assert.Equal(7, json.Decode<AuthenticateResponse>(Encoding.UTF8.GetBytes("{\"time\": \"7\"}")).Time);
        // An answer with members the caller's message lacks is still read, as the binary form reads it.
        var wider = new ProtobufSerializer(ProtobufSerializer.SerializationFormat.Json).Encode(new CreateAccountResponse { Id = "p", Time = 3 })!;
        Assert.Equal(3, json.Decode<AuthenticateResponse>(wider).Time);
        // Empty declares no fields, so both members of the wider answer have to be skipped.
        Assert.Equal(new Google.Protobuf.WellKnownTypes.Empty(), json.Decode<Google.Protobuf.WellKnownTypes.Empty>(wider));

        var binary = new ProtobufSerializer(ProtobufSerializer.SerializationFormat.Protobuf);
        Assert.Equal("g", binary.Decode<AuthenticateResponse>(new AuthenticateResponse { Code = "g" }.ToByteArray()).Code);
        Assert.Throws<InvalidCastException>(() => binary.Encode("not a message"));
        // C# allows the cast of an undeclared enum value, so the constructor checks it and fails
        // there, not at the first Encode.
        var undefined = Assert.Throws<NotSupportedException>(() => new ProtobufSerializer((ProtobufSerializer.SerializationFormat)5));
        Assert.Equal("Undefined SerializationFormat", undefined.Message);
    }

    [Fact]
    public void Plain_objects_go_as_json_and_texts_as_they_stand()
    {
        var factory = new SerializerFactory();
        var encoded = factory.CreateJsonSerializer().Encode(new { account_id = "a" });
        Assert.Equal("{\"account_id\":\"a\"}", Encoding.UTF8.GetString(encoded!));
        // Plain objects are read strictly, unlike the protobuf messages: Extra matches no property
        // of Plain and is refused.
        Assert.Throws<Newtonsoft.Json.JsonSerializationException>(() => new JsonSerializer().Decode<Plain>(Encoding.UTF8.GetBytes("{\"Name\":\"x\",\"Extra\":1}")));

        var text = new LegacyJsonSerializer();
        Assert.Null(text.Encode(null));
        // The accented letter would expose encode and decode using different text encodings.
        Assert.Equal("h\u00e9", text.Decode<string>(text.Encode("h\u00e9")!));
    }

    [Fact]
    public void A_client_that_was_never_connected_reports_its_state_and_disposes_once()
    {
        var client = new TambloClient(10);
        Assert.Equal(TambloClientState.Inited, client.State);
        client.Dispose();
        // A second Dispose has to pass without an exception.
        client.Dispose();
        Assert.Throws<InvalidOperationException>(() => client.State);
        var errors = new List<string>();
        // After disposal a request does not throw, unlike State; it reports through the error
        // callback before returning, as the next line checks without waiting.
        client.Request<AuthenticateResponse>("late", new AuthenticateArgs(), _ => errors.Add("answer"), e => errors.Add(e.Msg));
        Assert.Equal(["tamblo exited"], errors);
    }

    sealed class Plain
    {
        public string Name { get; set; } = "";
    }
}
