/*
 * Tests how SoundEngine attaches to a game engine run by HeadlessHost. SoundEngine.Of hands out
 * the engine's sound, which starts on the silent output and moves with the host's frames, and
 * UseOutput can replace that output later. ReadContentAhead is called before Of or Install, and
 * must change neither the result nor the way a failure appears.
 */
using Motor.Audio;
using Motor.Hosting;

namespace Motor.Tests.Audio;

public class SoundHostingTests
{
    [Fact]
    public void AHeadlessGamePlaysSilentlyAtTheFramesPace()
    {
        using var host = new HeadlessHost();
        var sound = SoundEngine.Of(host.Engine);
        var emitter = new Node("emitter");
        sound.RegisterObject(emitter);
        sound.LoadBank("sb_ui_meta");
        sound.Prefetch();
        // Rendering runs beside the frames; stepping is what a game would do meanwhile.
        host.StepUntil(() => sound.Samples.IsReady("ui/click"), maxFrames: 10_000_000, what: "the click's rendering");

        // Asking again for the same engine must give the same instance, not a second one with its
        // own mixer.
        Assert.Same(sound, SoundEngine.Of(host.Engine));
        Assert.Equal(NullAudioOutput.DeviceName, sound.Device);
        Assert.NotEqual(0u, sound.PostEvent("play_sfx_ui_btn_generic_click", sound.IdOf(emitter)));
        host.Step();
        // The voice is there after one frame and gone half a second of frames later, so the silent
        // output really moves the mix forward.
        Assert.Equal(1, sound.Mixer.VoiceCount);
        host.StepSeconds(0.5);
        Assert.Equal(0, sound.Mixer.VoiceCount);
    }

    [Fact]
    public void AnOutputFoundLaterTakesOverTheMixAndRendersAhead()
    {
        using var host = new HeadlessHost();
        var sound = SoundEngine.Of(host.Engine);
        sound.LoadBank("sb_ui_meta");
        var device = new CountingOutput();

        sound.UseOutput(device);
        host.Step(3);

        // The new output is given the mixer already in use, so voices and settings needn't be
        // moved over.
        Assert.Same(sound.Mixer, device.Mixer);
        // One OnFrame call for each of the three steps.
        Assert.Equal(3, device.Frames);
        Assert.Equal("system", sound.Device);
        // Nothing here calls Prefetch or posts an event, so the rendering must follow from the
        // change of output.
        host.StepUntil(() => sound.Samples.IsReady("ui/click"), maxFrames: 10_000_000, what: "rendering ahead");
    }

    [Fact]
    public void SoundsReadAheadAreTheOnesInstalled()
    {
        using var host = new HeadlessHost();
        SoundEngine.ReadContentAhead(host.Engine);
        var sound = SoundEngine.Of(host.Engine);
        var emitter = new Node("emitter");
        sound.RegisterObject(emitter);
        sound.LoadBank("sb_ui_meta");
        // A post with an id other than 0 shows that the bank and its event came through the early
        // read.
        Assert.NotEqual(0u, sound.PostEvent("play_sfx_ui_btn_generic_click", sound.IdOf(emitter)));
    }

    [Fact]
    public void AnUnreadableSoundFolderFailsTheInstallAlikeWhetherReadAheadOrNot()
    {
        var content = Directory.CreateTempSubdirectory("sound-ahead").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(content, "sound", "recipes"));
            // The JSON breaks off after the key, so it can't be parsed.
            File.WriteAllText(Path.Combine(content, "sound", "recipes", "broken.json"), "{ \"click\": ");
            // Each call has a fresh host, so the two runs share only the folder. ReadContentAhead
            // stands outside the assertion: it must not throw itself, and the failure has to wait
            // for Install.
            Exception Failure(bool ahead)
            {
                using var host = new HeadlessHost(new EngineOptions { ContentFolder = content, LogToConsole = false });
                if (ahead) SoundEngine.ReadContentAhead(host.Engine);
                return Assert.ThrowsAny<Exception>(() => SoundEngine.Install(host.Engine));
            }

            var direct = Failure(ahead: false);
            var readAhead = Failure(ahead: true);
            // Comparing type and message catches a background failure that arrives wrapped, for
            // instance in an AggregateException.
            Assert.Equal(direct.GetType(), readAhead.GetType());
            Assert.Equal(direct.Message, readAhead.Message);
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    /// <summary>
    /// Makes no sound; it only records the mixer it was started with and how many frames it was
    /// told of.
    /// </summary>
    sealed class CountingOutput : IAudioOutput
    {
        public Mixer? Mixer { get; private set; }
        public int Frames { get; private set; }
        public string Device => "system";
        public void Start(Mixer mixer) => Mixer = mixer;
        public void OnFrame(double seconds) => Frames++;
        public void Dispose() { }
    }
}
