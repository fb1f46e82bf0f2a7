/*
 * Checks the order in which SampleStore renders sounds and what disposing does to those still
 * waiting. The constructor writes one recipe file with 40 long pads and a short click, and Store
 * reads it into a store with a single worker, so the pads queue up and the order can be seen.
 */
using System.Diagnostics;
using Motor.Audio;
using Motor.Audio.Synthesis;

namespace Motor.Tests.Audio;

public sealed class SampleStoreTests : IDisposable
{
    const int Queued = 40;
    readonly string folder = Directory.CreateTempSubdirectory("samples-").FullName;
    readonly List<string> errors = [];

    public SampleStoreTests()
    {
        Directory.CreateDirectory(Path.Combine(folder, "recipes"));
        // A pad lasts 1.5 seconds and has reverb, against 0.05 seconds for the click, so the queue
        // is still long when the click is asked for.
        var recipes = Enumerable.Range(0, Queued).Select(i => $"\"pad{i}\": {{ \"layers\": [ {{ \"note\": \"C4\", \"length\": 1.5, \"env\": {{ \"decay\": 1, \"sustain\": 1 }} }} ], \"reverb\": {{ \"mix\": 0.3 }} }}");
        File.WriteAllText(Path.Combine(folder, "recipes", "t.json"),
            "{ " + string.Join(", ", recipes) + ", \"click\": { \"layers\": [ { \"note\": \"C6\", \"length\": 0.05 } ] } }");
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    SampleStore Store() => new(SoundBook.Load(folder), errors.Add, parallelism: 1);

    [Fact]
    public async Task ASoundAskedForWhileOthersArePreparedIsRenderedNext()
    {
        using var store = Store();
        for (var i = 0; i < Queued; i++) store.Prepare($"t/pad{i}");
        // The call returns null at once instead of waiting, and it is also the request that moves
        // the click ahead of the queued pads.
        Assert.Null(store.TryGet("t/click"));

        var clock = Stopwatch.StartNew();
        while (!store.IsReady("t/click") && clock.Elapsed < TimeSpan.FromSeconds(60)) await Task.Delay(1);

        Assert.True(store.IsReady("t/click"));
        // At most the one the worker was busy with, and one taken in the instant before the click was asked for.
        Assert.InRange(Enumerable.Range(0, Queued).Count(i => store.IsReady($"t/pad{i}")), 0, 2);
        await store.WhenAllRendered();
        Assert.All(Enumerable.Range(0, Queued), i => Assert.True(store.IsReady($"t/pad{i}")));
        Assert.Empty(errors);
    }

    [Fact]
    public async Task DisposingEndsWhatIsStillWaitingWithoutASound()
    {
        var store = Store();
        for (var i = 0; i < Queued; i++) store.Prepare($"t/pad{i}");
        store.Dispose();

        // Abandoned sounds must count as finished here, or this wait would hang; the timeout turns
        // a hang into a failure.
        await store.WhenAllRendered().WaitAsync(TimeSpan.FromSeconds(30));
        // One pad may have been in progress when the store was disposed.
        Assert.True(Enumerable.Range(0, Queued).Count(i => store.IsReady($"t/pad{i}")) <= 1);
        Assert.Null(store.TryGet("t/click"));
        Assert.False(store.IsReady("t/click"));
    }
}
