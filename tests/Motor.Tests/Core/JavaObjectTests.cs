using Motor.Hosting;

namespace Motor.Tests.Core;

public sealed class JavaObjectTests : IDisposable
{
    const string Map = "java.util.HashMap";
    const string Put = "(Ljava/lang/Object;Ljava/lang/Object;)Ljava/lang/Object;";
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    NativeBridge Native => host.Engine.Native;

    [Fact]
    public void ObjectsAreMadeAndCalledThroughMethodIdsThatHoldForTheProcess()
    {
        Native.RegisterClass(Map, () => new Dictionary<object, object?>());
        // The handler sees plain .NET values, not references, and the assigned value is the call's
        // result.
        Native.RegisterMethod(Map, "put", Put, (self, args) => ((Dictionary<object, object?>)self)[args[0]!] = args[1]);
        using var other = new HeadlessHost();
        other.Engine.Native.RegisterMethod(Map, "put", Put, (_, _) => null);

        var id = Native.GetMethodID(Map, "put", Put);
        // The id is the same in both engines although each has its own handler.
        Assert.Equal(id, other.Engine.Native.GetMethodID(Map, "put", Put));

        var map = Native.NewObject(Map);
        var key = Native.NewString("offer");
        Native.CallMethod(map, id, key, Native.NewString("7"));
        Native.DeleteLocalRef(key);

        Assert.Equal(new Dictionary<object, object?> { ["offer"] = "7" }, Native.Peer(map));
        Assert.True(key.IsReleased);
        // Three references were made, for the map, the key and the "7"; deleting the key leaves
        // two.
        Assert.Equal(2, Native.LiveReferences);
        Assert.Throws<NativeCallException>(() => Native.CallMethod(key, id, "a", "b"));
    }

    [Fact]
    public void UnknownClassesAndMethodsFailAsMissingJavaCodeWould()
    {
        Assert.Throws<NativeCallException>(() => Native.NewObject("java.util.TreeMap"));
        Assert.Throws<NativeCallException>(() => Native.GetMethodID(Map, "remove", "(Ljava/lang/Object;)Ljava/lang/Object;"));
    }
}
