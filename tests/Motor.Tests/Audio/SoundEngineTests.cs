/*
 * Tests SoundEngine from the posted event to the voices in the mixer: voice limits, pitch jitter,
 * loops, volume parameters, late rendering, bad input and counted banks. Each test builds its own
 * SoundEngineFixture, usually renders the sounds, posts events, and then runs frames or mixes
 * samples before it looks at Mixer.Voices. Voices that are fading out stay in that list with
 * Stopping set, so tests of the limits leave them out.
 */
using Motor.Audio;

namespace Motor.Tests.Audio;

public class SoundEngineTests
{
    [Fact]
    public async Task ABurstOfFiftyPostsIsCappedAndTheMasterNeverClips()
    {
        using var f = new SoundEngineFixture();
        await f.LoadAndRenderAsync();
        f.Engine.PostEvent("play_hum", SoundEngineFixture.Emitter);
        // All hundred posts come before any mixing. The hum, posted first and with priority 90,
        // must survive them although only 8 voices may play.
        for (var i = 0; i < 50; i++)
        {
            f.Engine.PostEvent("play_blip", SoundEngineFixture.Emitter);
            f.Engine.PostEvent("play_chime", SoundEngineFixture.Emitter);
        }
        var mix = f.Mix(0.05);

        Assert.InRange(f.Mixer.Voices.Count(v => !v.Stopping && v.EventId == Fnv1.Hash("play_blip")), 1, 3);
        Assert.InRange(f.Mixer.Voices.Count(v => !v.Stopping), 1, 8);
        Assert.Single(f.Mixer.Voices, v => !v.Stopping && v.EventId == Fnv1.Hash("play_hum"));
        // The lower bound shows that something is heard; the upper one that the peak stays below
        // full scale.
        Assert.InRange(mix.Max(Math.Abs), 0.1f, 0.999f);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public async Task RepeatedPostsVaryInPitchWithinTheJitter()
    {
        using var f = new SoundEngineFixture();
        await f.LoadAndRenderAsync();
        f.Engine.PostEvent("play_blip", SoundEngineFixture.Emitter);
        f.Engine.PostEvent("play_blip", SoundEngineFixture.Emitter);
        f.Engine.PostEvent("play_blip", SoundEngineFixture.Emitter);
        // This stretch is much shorter than the 0.3 second blip, so all three voices are still
        // there to be read.
        f.Mix(0.01);

        var rates = f.Mixer.Voices.Select(v => v.Rate).ToList();
        Assert.Equal(3, rates.Distinct().Count());
        // The jitter of 0.5 is in semitones: 2^(-0.5/12) is about 0.9715 and 2^(0.5/12) about
        // 1.0293.
        Assert.All(rates, r => Assert.InRange(r, Math.Pow(2, -0.5 / 12), Math.Pow(2, 0.5 / 12)));
    }

    [Fact]
    public async Task HowFastSoundsRenderDoesNotChangeTheCosmeticSequence()
    {
        using var ready = new SoundEngineFixture();
        using var cold = new SoundEngineFixture();
        await ready.LoadAndRenderAsync();
        // The cold engine only loads its bank and doesn't wait for rendering, so its posts may
        // come before their sounds are ready.
        cold.Engine.LoadBank("test");
        foreach (var f in new[] { ready, cold })
        {
            f.Engine.PostEvent("play_blip", SoundEngineFixture.Emitter);
            f.Engine.PostEvent("play_hum", SoundEngineFixture.Emitter);
        }

        // Both generators share a seed, so equal next numbers mean equally many draws. A post that
        // drew only when its sound was ready would break this.
        Assert.Equal(ready.NextCosmetic(), cold.NextCosmetic());
    }

    [Fact]
    public async Task ALoopPlaysOnceUntilItsStopEventFadesItOut()
    {
        using var f = new SoundEngineFixture();
        await f.LoadAndRenderAsync();
        f.Engine.PostEvent("play_hum", SoundEngineFixture.Emitter);
        // The 1.5 seconds are three rounds of the half-second loop, so the voice must have gone
        // round. The second post adds none, as hum allows one voice and keeps the oldest.
        f.Frames(90);
        f.Engine.PostEvent("play_hum", SoundEngineFixture.Emitter);
        f.Frames(1);
        Assert.Single(f.Mixer.Voices);

        // Posts by hash, from a name in capitals, which must find the lower-case event. Its fade
        // of 0.1 seconds is 6 frames: after 3 the voice is still stopping, after 9 it is gone.
        f.Engine.PostEvent(Fnv1.Hash("STOP_HUM"), SoundEngineFixture.Emitter);
        f.Frames(3);
        Assert.Single(f.Mixer.Voices, v => v.Stopping);
        f.Frames(6);
        Assert.Empty(f.Mixer.Voices);
    }

    [Fact]
    public async Task TheVolumeParametersScaleTheirBusGloballyOrForOneObject()
    {
        using var f = new SoundEngineFixture();
        await f.LoadAndRenderAsync();
        // Plays one blip, skips its first 0.02 seconds and takes the peak of the next 0.05. The
        // short stop and the extra mix clear the voice, so that it can't add to the next
        // measurement.
        double Level(ulong emitter)
        {
            f.Engine.PostEvent("play_blip", emitter);
            f.Mix(0.02);
            var level = f.Mix(0.05).Max(Math.Abs);
            f.Engine.StopAll(0.001f);
            f.Mix(0.01);
            return level;
        }
        var full = Level(SoundEngineFixture.Emitter);

        Assert.Equal(SoundResult.Success, f.Engine.SetRtpc("rtpc_volume_sfx", 0.5f, SoundEngineFixture.Emitter));
        Assert.Equal(full / 2, Level(SoundEngineFixture.Emitter), 2);
        Assert.Equal(full, Level(SoundEngineFixture.Other), 2);

        // A value set for one object takes precedence over the global one: Other falls silent
        // while Emitter stays at half.
        f.Engine.SetGlobalRtpc("rtpc_volume_sfx", 0);
        Assert.Equal(0, Level(SoundEngineFixture.Other), 4);
        Assert.Equal(full / 2, Level(SoundEngineFixture.Emitter), 2);
        // Turning the music down to 0 must leave the blip alone, since it plays on the sfx bus.
        f.Engine.SetGlobalRtpc("rtpc_volume_mx", 0);
        f.Engine.SetGlobalRtpc("rtpc_volume_sfx", 1);
        Assert.Equal(full, Level(SoundEngineFixture.Other), 2);
    }

    [Fact]
    public async Task ASoundNotRenderedYetIsSkippedButALoopStartsWhenReady()
    {
        using var f = new SoundEngineFixture();
        // Rendering is not awaited here, so that the posts below come as early as possible.
        f.Engine.LoadBank("test");
        f.Engine.PostEvent("play_blip", SoundEngineFixture.Emitter);
        // The render starts at the post and can, on a busy machine, end within it: the blip is known to have
        // come too early only while it is still not ready after the post, which is nearly always.
        var blipCameTooEarly = !f.Engine.Samples.IsReady("test/blip");
        f.Engine.PostEvent("play_hum", SoundEngineFixture.Emitter);
        f.Frames(1);

        await f.Engine.Samples.WhenAllRendered();
        Assert.True(f.Engine.Samples.IsReady("test/blip"));
        f.Frames(2);
        // The loop was posted before its sound was awaited, and must be playing now without a
        // second post.
        Assert.Single(f.Mixer.Voices, v => v.EventId == Fnv1.Hash("play_hum"));
        if (blipCameTooEarly) Assert.DoesNotContain(f.Mixer.Voices, v => v.EventId == Fnv1.Hash("play_blip"));
    }

    [Fact]
    public async Task MistakesAreReportedAndPostNothing()
    {
        using var f = new SoundEngineFixture();
        await f.LoadAndRenderAsync();

        // Object 99 was never registered. An id of 0 stands for a post that started nothing.
        Assert.Equal(0u, f.Engine.PostEvent("play_blip", 99));
        Assert.Equal(0u, f.Engine.PostEvent("play_nothing", SoundEngineFixture.Emitter));
        Assert.Equal(SoundResult.UnknownName, f.Engine.SetGlobalRtpc("rtpc_nothing", 1));
        // The path would lead back to the existing test bank, so the refusal is about the form of
        // the name and not a missing file.
        Assert.Equal(SoundResult.Failed, f.Engine.LoadBank("../banks/test"));
        Assert.Equal(SoundResult.UnknownObject, f.Engine.SetRtpc("rtpc_volume_sfx", 1, 99));
        f.Mix(0.01);
        Assert.Empty(f.Mixer.Voices);
        // Five calls are turned down above, but four messages are expected; a change in what gets
        // reported shows up in this count.
        Assert.Equal(4, f.Errors.Count);
    }

    [Fact]
    public async Task BanksAndObjectsAreCountedAndUnloadingABankStopsItsEvents()
    {
        using var f = new SoundEngineFixture();
        await f.LoadAndRenderAsync();
        // AlreadyDone still counts as a load, so the bank now takes two unloads and, likewise, the
        // object two unregistrations.
        Assert.Equal(SoundResult.AlreadyDone, f.Engine.LoadBank("test"));
        Assert.Equal(SoundResult.AlreadyDone, f.Engine.RegisterObject(SoundEngineFixture.Emitter));
        f.Engine.UnregisterObject(SoundEngineFixture.Emitter);
        Assert.True(f.Engine.IsRegistered(SoundEngineFixture.Emitter));

        f.Engine.PostEvent("play_hum", SoundEngineFixture.Emitter);
        f.Frames(2);
        f.Engine.UnloadBank("test");
        f.Frames(2);
        Assert.Single(f.Mixer.Voices);
        // The second unload brings the count to zero. Ten frames then leave the hum about 0.17
        // seconds to fade out.
        f.Engine.UnloadBank("test");
        f.Frames(10);
        Assert.Empty(f.Mixer.Voices);
        Assert.Equal(0u, f.Engine.PostEvent("play_hum", SoundEngineFixture.Emitter));
    }
}
