/*
 * Exercises the engine's services through a HeadlessHost: resources, the service registry, native
 * calls and messages, and the log file. Tests that need content build it under a temporary folder
 * with HostWithContent, and Dispose removes that folder afterwards. Time moves only when a test
 * calls Step, which is how the tests tell work done at once from work left for a later frame.
 * Files written by a host or a log sink are read after its using block has ended.
 */
using Motor.Hosting;

namespace Motor.Tests.Services;

public sealed class ServiceTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("motor").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    HeadlessHost HostWithContent()
    {
        var resources = Path.Combine(folder, "content", "Resources");
        Directory.CreateDirectory(Path.Combine(resources, "Levels"));
        // The file starts with a byte order mark, while the tests expect text beginning at the
        // brace, so loading has to drop the mark.
        File.WriteAllText(Path.Combine(resources, "Levels", "12.json"), "\uFEFF{\"moves\":20}");
        // This lies one level above Resources, exactly where "../secret" points, so a lookup that
        // left the folder would find a real file and fail the test.
        File.WriteAllText(Path.Combine(folder, "content", "secret.txt"), "outside");
        return new HeadlessHost(new EngineOptions { ContentFolder = Path.Combine(folder, "content"), LogToConsole = false });
    }

    [Theory]
    [InlineData("Levels/12")]
    [InlineData("Levels\\12")]
    [InlineData("/Levels/12")]
    public void ResourcesAreFoundByPathWithoutExtensionEitherSlash(string path)
    {
        using var host = HostWithContent();
        Assert.Equal("{\"moves\":20}", host.Engine.Resources.LoadText(path));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("Levels/../../secret")]
    [InlineData("Levels/13")]
    public void MissingResourcesAndPathsOutOfTheFolderAreLoggedErrors(string path)
    {
        var host = HostWithContent();
        Assert.Null(host.Engine.Resources.LoadText(path));
        Assert.Null(host.Engine.Resources.TryLoadText(path));
        // Two lookups miss, yet they leave one error between them.
        Assert.Single(host.Errors);
        host.ExpectError("no text resource");
        host.Dispose();
    }

    sealed class Made;

    sealed class Other;

    [Fact]
    public void AServiceAskedForFromManyThreadsAtOnceIsMadeOnceWhileOthersAreSet()
    {
        using var host = new HeadlessHost(new EngineOptions { LogToConsole = false });
        var engine = host.Engine;
        var makes = 0;
        // Nine parties are the eight askers and the test thread. Nobody passes until all have
        // arrived, so the count must change together with the number of askers or the test hangs.
        using var start = new Barrier(9);
        var askers = Enumerable.Range(0, 8).Select(_ => Task.Run(() =>
        {
            start.SignalAndWait();
            return engine.Service(_ =>
            {
                Interlocked.Increment(ref makes);
                // Keeps the factory busy long enough for the other askers to arrive while the
                // object is still being made.
                Thread.Sleep(20);
                return new Made();
            });
        })).ToList();
        start.SignalAndWait();
        var other = new Other();
        // Registers a different type while the factory may still be running; neither registration
        // may lose the other.
        engine.SetService(other);
        // Reading Result waits for the askers to finish, so the count of makes is final when it is
        // checked below.
        var found = askers.Select(t => t.Result).ToList();

        Assert.Equal(1, makes);
        Assert.All(found, f => Assert.Same(found[0], f));
        Assert.Same(found[0], engine.GetService<Made>());
        Assert.Same(other, engine.GetService<Other>());
    }

    [Fact]
    public void AResourceTheGameMakesIsFoundBeforeAShippedOne()
    {
        using var host = HostWithContent();
        host.Engine.Resources.Provide("Levels/12", "{\"moves\":30}"u8.ToArray());
        // Stored with a backslash and looked up with a slash below, so both spellings must lead to
        // the same entry.
        host.Engine.Resources.Provide("Credentials\\made", [1, 2]);

        Assert.Equal("{\"moves\":30}", host.Engine.Resources.LoadText("/Levels/12"));
        Assert.True(host.Engine.Resources.Exists("Credentials/made"));
        Assert.Equal([1, 2], host.Engine.Resources.TryLoadBytes("Credentials/made"));
    }

    [Fact]
    public void LoadsByAddressArriveOnALaterFrame()
    {
        using var host = HostWithContent();
        host.Engine.Resources.MapAddress("level-twelve", "Levels/12");
        Assert.Equal(["Levels/12"], host.Engine.Resources.List("Levels"));
        string? text = null;
        host.Engine.MainThread.Post(async () => text = await host.Engine.Resources.LoadTextByAddressAsync("level-twelve"));
        // The first step starts the posted load but must not finish it; the text arrives in the
        // second.
        host.Step();
        Assert.Null(text);
        host.Step();
        Assert.Equal("{\"moves\":20}", text);
    }

    [Fact]
    public void NativeCallsGoToTheirRegisteredAnswerAndMessagesToNamedNodes()
    {
        var host = new HeadlessHost();
        var bridge = host.Engine.Native;
        bridge.Register("com.example.Device", "getModel", _ => "desk");
        bridge.Register("com.example.Device", "sum", args => (int)args[0]! + (int)args[1]!);
        Assert.Equal("desk", bridge.CallStatic<string>("com.example.Device", "getModel"));
        // The answer is a boxed int and the caller asks for a long. A plain unboxing cast would
        // throw here, so the bridge has to convert the value.
        Assert.Equal(5L, bridge.CallStatic<long>("com.example.Device", "sum", 2, 3));
        Assert.Throws<NativeCallException>(() => bridge.CallStatic("com.example.Missing", "run"));

        var listener = new Node("BillingListener").AddComponent<Listener>();
        bridge.SendMessage("BillingListener", "OnPurchase", "order-1");
        // SendMessage only queues: the listener hears nothing until the next step.
        Assert.Empty(listener.Heard);
        host.Step();
        Assert.Equal(["order-1"], listener.Heard);
        // An unknown node name does not throw at the call; it turns into a logged error when the
        // step delivers the message.
        bridge.SendMessage("Nobody", "OnPurchase", "x");
        host.Step();
        host.ExpectError("found no receiver");
        host.Dispose();
    }

    [Fact]
    public void TheLogFileRotatesAndKeepsABoundedNumberOfCopies()
    {
        var path = Path.Combine(folder, "logs", "game.log");
        using (var sink = new RotatingFileLogSink(path, maxBytes: 200, keep: 2))
            for (var i = 0; i < 40; i++) sink.Write(LogLevel.Warning, $"line {i}", null);
        // The keep count covers the numbered copies and not the live file, so keeping 2 leaves
        // three files.
        Assert.Equal(["game.log", "game.log.1", "game.log.2"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName).Order());
        // The last line may sit in the live file or, if a rotation followed it, in the newest
        // copy.
        Assert.Contains("line 39", File.ReadAllText(path) + File.ReadAllText(path + ".1"));
    }

    [Fact]
    public void TheEngineLogsToAFileInItsDataFolderAndKnowsTheSystemLanguage()
    {
        var options = new EngineOptions { DataFolder = folder, LogToConsole = false, Culture = new System.Globalization.CultureInfo("tr-TR") };
        using (var host = new HeadlessHost(options))
        {
            Log.Warning("written to the file");
            Assert.Equal("Turkish", host.Engine.Application.SystemLanguage);
            Assert.Equal("tr", host.Engine.Application.LanguageCode);
            // Turkish upper-cases i to a dotted capital, so this passes only if the culture comes
            // from the options and not from an English machine.
            Assert.Equal("İ", "i".ToUpper(host.Engine.Application.Culture));
        }
        Assert.Contains("written to the file", File.ReadAllText(Path.Combine(folder, "logs", "game.log")));
    }

    sealed class Listener : Component
    {
        public List<string> Heard { get; } = [];

        /// <summary>
        /// Private and reached only by its name, so renaming it breaks the delivery test without a
        /// compile error.
        /// </summary>
        void OnPurchase(string order) => Heard.Add(order);
    }
}
