/*
 * Checks how user methods are wrapped as hooks, gathered into pools and called with provided
 * values plus an encoded payload. A hook validates its method when constructed; a pool later fills
 * the parameters, calls the hooks in order and encodes their results with its serializer, JSON or
 * protobuf. AuthenticationHooksBuilder hands out four such pools for account creation and
 * authentication. Host supplies methods of many shapes and logs calls in Calls, so tests can check
 * both arguments and order.
 */
using System.Text;
using Protos;
using Quillmar.Platform.Metagame;
using Quillmar.Platform.Metagame.Authentication;
using Quillmar.Platform.Metagame.Hooks;

namespace Quillmar.Platform.Tests.Metagame;

public sealed class HookTests
{
    public sealed class Extra
    {
        public string? Name { get; set; }
    }

    /// <summary>
    /// The methods are looked up by name, so renaming one breaks the tests that pass its name as a
    /// string. Most log their arguments, while Message, Greet and Throw are judged by their result
    /// or exception alone.
    /// </summary>
    public sealed class Host
    {
        public List<string> Calls { get; } = [];

        public string Ordered(Player p, long t, Extra e)
        {
            Calls.Add($"ordered {p.Id} {t} {e?.Name ?? "null"}");
            return "A";
        }

        public string Extra(Extra e, Player p)
        {
            Calls.Add($"extra {e?.Name ?? "null"} {p.Id}");
            return "B";
        }

        /// <summary>
        /// Takes the provided values in the opposite order to the pool's type arguments, and
        /// returns null to show that such a result adds no element to the output.
        /// </summary>
        public string? Reversed(long t, Player p)
        {
            Calls.Add($"reversed {t} {p.Id}");
            return null;
        }

        public void Nothing() => Calls.Add("nothing");

        public AuthenticateResponse Message() => new() { Code = "from hook" };

        public string Greet(IReadOnlyPlayer player) => "hello " + player.Id;

        public void Throw() => throw new InvalidOperationException("hook failed");

        public AuthenticateResponse? Read(AuthenticateResponse? payload)
        {
            Calls.Add("read " + (payload?.Code ?? "null"));
            return null;
        }
    }

    static readonly Player Me = new() { Id = "player-1", SecurityToken = "t" };

    static string[] Texts(byte[] payload) => Newtonsoft.Json.JsonConvert.DeserializeObject<string[]>(Encoding.UTF8.GetString(payload)) ?? [];

    /// <summary>
    /// The JSON payload is encoded twice: an array of strings, each of which is itself a JSON
    /// document. Texts undoes only the outer layer, which is why expected results keep their inner
    /// quotes.
    /// </summary>
    static byte[] Json(params string[] documents) => Encoding.UTF8.GetBytes(Newtonsoft.Json.JsonConvert.SerializeObject(documents));

    [Fact]
    public void Hooks_are_checked_when_made()
    {
        var host = new Host();
        // ArgumentException may append the parameter name in parentheses, so the text is cut at "
        // (" before the exact comparison.
        Assert.Equal("Provided hook method doesn't exist", Assert.ThrowsAny<ArgumentException>(() => new NoArgsHook(host, "Missing")).Message.Split(" (")[0]);
        Assert.StartsWith("This hook only accepts methods without arguments", Assert.ThrowsAny<ArgumentException>(() => new NoArgsHook(host, "Extra")).Message, StringComparison.Ordinal);
        Assert.StartsWith("First method argument must be of type Player", Assert.ThrowsAny<ArgumentException>(() => new Hook<Player>(host, "Reversed")).Message, StringComparison.Ordinal);
        Assert.ThrowsAny<ArgumentException>(() => new Hook<Player>(host, "Nothing"));
        Assert.StartsWith("This hook only accepts a single, predefined argument", Assert.ThrowsAny<ArgumentException>(() => new SingleArgHook<Player>(host, "Ordered")).Message, StringComparison.Ordinal);
        // Ordered takes a Player, and a hook declared for IReadOnlyPlayer might be given some
        // other implementation, so the pairing is rejected at construction instead of at the call.
        Assert.ThrowsAny<ArgumentException>(() => new Hook<IReadOnlyPlayer>(host, "Ordered"));
        Assert.Equal("Ordered", new Hook<Player>(host, "Ordered").MethodName);
    }

    [Fact]
    public void Each_provided_value_goes_to_its_own_parameter_and_the_others_are_read_from_the_payload()
    {
        var host = new Host();
        var pool = new HookPool<Player, long>(new HookJSONSerializer(), [new Hook(host, "Ordered"), new Hook(host, "Extra"), new Hook(host, "Reversed")]);
        // The first document has no member that Extra knows, so the search moves on and the second
        // one supplies "gift". Both hooks that want an Extra get it, wherever that parameter
        // stands in their signature.
        var payload = Json("{\"Other\":1}", "{\"Name\":\"gift\"}");
        var results = pool.CallHooks(Me, 5L, payload);

        Assert.Equal(["ordered player-1 5 gift", "extra gift player-1", "reversed 5 player-1"], host.Calls);
        // Three hooks ran but only two results are encoded, since Reversed returned null.
        Assert.Equal(["\"A\"", "\"B\""], Texts(results));
    }

    [Fact]
    public void An_element_that_does_not_fit_strictly_is_passed_over_and_no_fit_is_null()
    {
        var host = new Host();
        var pool = new HookPool<Player, long>(new HookJSONSerializer(), [new Hook(host, "Ordered")]);
        // Name alone would fit, but the unknown Colour disqualifies the whole element. The hook
        // still runs, with null for that parameter.
        pool.CallHooks(Me, 1L, Json("{\"Name\":\"x\",\"Colour\":\"red\"}"));
        Assert.Equal(["ordered player-1 1 null"], host.Calls);
    }

    [Fact]
    public void Empty_pools_return_the_encoding_of_no_results()
    {
        Assert.Equal("[]", Encoding.UTF8.GetString(new NoArgsHookPool(new HookJSONSerializer()).CallHooks()));
        // No results means the text [] in JSON but zero bytes in protobuf, as an empty repeated
        // field writes nothing.
        Assert.Empty(new NoArgsHookPool(new HookProtobufSerializer()).CallHooks());

        var (create, authenticate, created, authenticated) = new AuthenticationHooksBuilder(new HookJSONSerializer()).Build();
        Assert.Equal("[]", Encoding.UTF8.GetString(create.CallHooks()));
        Assert.Equal("[]", Encoding.UTF8.GetString(authenticate.CallHooks(Me)));
        Assert.Equal("[]", Encoding.UTF8.GetString(created.CallHooks(Me, 1, Json())));
        Assert.Equal("[]", Encoding.UTF8.GetString(authenticated.CallHooks(Me, 1, Json())));
    }

    [Fact]
    public void Protobuf_payloads_carry_packed_messages_both_ways()
    {
        var host = new Host();
        var serializer = new HookProtobufSerializer();
        // The output of this pool becomes the input of the next one. Only the returned message is
        // in it, because Nothing is void.
        var written = new NoArgsHookPool(serializer, [new NoArgsHook(host, "Message"), new NoArgsHook(host, "Nothing")]).CallHooks();
        Assert.Equal(["nothing"], host.Calls);

        var pool = new HookPool(serializer, [new Hook(host, "Read")]);
        pool.CallHooks(written);
        Assert.Equal("read from hook", host.Calls[^1]);
        // A packed message carries its type name, so AuthenticateArgs is not mistaken for the
        // AuthenticateResponse that Read wants, and the parameter becomes null.
        pool.CallHooks(new HookProtobufSerializer().Marshal([new AuthenticateArgs { Id = "other" }]));
        Assert.Equal("read null", host.Calls[^1]);
    }

    [Fact]
    public void A_payload_in_the_other_encoding_is_named_and_a_corrupt_one_is_called_corrupt()
    {
        var host = new Host();
        // These bytes are valid protobuf but not JSON, which lets the pool name the encoding it
        // received. The original parsing failure stays available as the inner exception.
        var protobuf = new HookProtobufSerializer().Marshal([new AuthenticateResponse { Code = "x" }]);
        var jsonPool = new HookPool(new HookJSONSerializer(), [new Hook(host, "Read")]);
        var wrong = Assert.Throws<WrongMessageSerializerException>(() => jsonPool.CallHooks(protobuf));
        Assert.Equal("Received a message encoded as Protobuf but expected  JSON. Please, check if your client and server are using the same serializer type.", wrong.Message);
        Assert.NotNull(wrong.InnerException);

        // These bytes can be read in neither encoding, so the general corruption message is
        // expected instead of the mismatch one.
        var corrupt = Assert.Throws<InvalidOperationException>(() => jsonPool.CallHooks([0xff, 0x01, 0x7b]));
        Assert.Equal("Failed to unmarshal additional args with know serializer types (json and protobuf) when calling hooks. Content is possibly corrupted.", corrupt.Message);

        // Nothing has no parameter to fill from the payload, so even unreadable bytes cause no
        // error and the call gives an empty result.
        var quiet = new HookPool(new HookJSONSerializer(), [new Hook(host, "Nothing")]);
        Assert.Equal("[]", Encoding.UTF8.GetString(quiet.CallHooks([0xff, 0x01])));
    }

    [Fact]
    public void A_failing_hook_ends_the_call_with_its_own_error()
    {
        var host = new Host();
        // Assert.Throws demands the exact exception type, so the hook's own exception has to come
        // out without a reflection wrapper such as TargetInvocationException.
        var pool = new NoArgsHookPool(new HookJSONSerializer(), [new NoArgsHook(host, "Nothing"), new NoArgsHook(host, "Throw")]);
        Assert.Equal("hook failed", Assert.Throws<InvalidOperationException>(() => pool.CallHooks()).Message);
    }

    [Fact]
    public void The_builder_fills_shared_lists_and_pools_see_hooks_added_after_building()
    {
        var host = new Host();
        var builder = new AuthenticationHooksBuilder(new HookJSONSerializer());
        // Build comes before any hook is added on purpose: the pools can only see the later
        // additions if they keep the builder's lists instead of copying them.
        var (create, authenticate, _, _) = builder.Build();
        builder.AddCreateArgHook(new NoArgsHook(host, "Message"));
        builder.AddRequestCreateHook(new NoArgsHook(host, "Message"));
        builder.AddAuthenticateArgHook(new SingleArgHook<IReadOnlyPlayer>(host, "Greet"));
        builder.AddRequestAuthenticateHook(new SingleArgHook<IReadOnlyPlayer>(host, "Greet"));

        // Both create registrations end up in the same pool and give two results, while the
        // authenticate pool gives a single greeting after its two registrations.
        Assert.Equal(2, Texts(create.CallHooks()).Length);
        Assert.Equal(["\"hello player-1\""], Texts(authenticate.CallHooks(Me)));
    }

    /// <summary>
    /// The code is compared as a whole string, so a trailing space or an extra digit matches
    /// neither case.
    /// </summary>
    [Theory]
    [InlineData("403", true, false)]
    [InlineData("409", false, true)]
    [InlineData("403 ", false, false)]
    [InlineData("4030", false, false)]
    public void Banned_and_conflicting_accounts_are_told_apart_by_their_exact_code(string code, bool banned, bool conflict)
    {
        var error = new MetagameError(code, "", []);
        Assert.Equal((banned, conflict), (Errors.IsAccountBanned(error), Errors.IsLoginConflict(error)));
    }
}
