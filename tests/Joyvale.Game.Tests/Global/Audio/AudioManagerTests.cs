/*
 * Drives AudioManager in a headless game and checks which sound events reach the engine. Each test
 * makes its own HeadlessHost first, then obtains the manager and calls Record, which has to
 * subscribe before the sounds under test are posted because it sees later events only. Library
 * builds small sound libraries for the tests that replace the shipped ones. Expected values are
 * event names in lower case, which SonvexIdsNames derives from the id constants.
 */
using Motor;
using Motor.Audio;
using Motor.Hosting;

namespace Joyvale.Game.Tests.Global.Audio;

public class AudioManagerTests
{
    [Fact]
    public void WakingLoadsTheDefaultBanksAndMapsTheShippedKeys()
    {
        using var host = new HeadlessHost();
        var manager = AudioManager.Instance;
        var sound = SoundEngine.Of(host.Engine);
        var posted = Record(sound);

        manager.PostEvent(FizzleMoorAudioKeys.swap, null);
        manager.PostEvent(FizzleMoorAudioKeys.MusCastle, null);
        manager.StopEvent(FizzleMoorAudioKeys.MusCastle, null);

        Assert.True(manager.Initialized);
        // Both sides are sorted, so the order in which the banks load does not matter.
        Assert.Equal(AudioManager.DefaultBanks.Append(SoundContent.InitBank).Order(), sound.LoadedBanks.Append(SoundContent.InitBank).Order());
        Assert.Equal(["play_swap", "play_mus_castle", "stop_mus_castle"], posted.Select(p => p.Event));
        // A null emitter means the sound is posted on the manager's own node.
        Assert.All(posted, p => Assert.Equal(sound.IdOf(manager.Node), p.Object));
    }

    /// <summary>
    /// For "swap", the entry with an empty key and the one without an event are passed over,
    /// play_swap is taken, and the second library's play_tornado comes too late. "tornado" is found
    /// only in the second library. The empty key posts nothing, so three calls give two events.
    /// </summary>
    [Fact]
    public void TheFirstLibraryAndReferenceNamingAKeyWinAndUnusableOnesAreSkipped()
    {
        using var host = new HeadlessHost();
        var manager = AudioManager.Instance;
        manager.soundLibraries =
        [
            Library(("", "play_tornado"), ("swap", null), ("swap", "play_swap")),
            Library(("swap", "play_tornado"), ("tornado", "play_tornado")),
        ];
        // Waking has already mapped the shipped libraries, so the replaced ones count only after
        // the mapping is built again.
        manager.InitializeSoundLibrary();
        var posted = Record(SoundEngine.Of(host.Engine));
        var emitter = new Node("candy");

        manager.PostEvent("swap", emitter);
        manager.PostEvent("tornado", emitter);
        manager.PostEvent("", emitter);

        Assert.Equal(["play_swap", "play_tornado"], posted.Select(p => p.Event));
        Assert.All(posted, p => Assert.Equal(SoundEngine.Of(host.Engine).IdOf(emitter), p.Object));
        Assert.False(SoundEngine.Of(host.Engine).IsRegistered(emitter), "an object is registered only while its event is posted");
    }

    [Fact]
    public void WithoutAUsableReferenceTheManagerStaysUninitialisedAndDoesNothing()
    {
        using var host = new HeadlessHost();
        var holder = new Node("audio");
        // The node is inactive while the component is added, so the manager does not wake until
        // its libraries have been set; activating the node then wakes it with these.
        holder.SetActive(false);
        var manager = holder.AddComponent<AudioManager>();
        // Three ways to be unusable: a key without an event, an event without a key, and an event
        // reference whose id is 0.
        manager.soundLibraries =
        [
            Library(("swap", null), ("", "play_swap")),
            new SoundLibrary { audioEventReferences = [new AudioEventReference { Key = "x", PlayAudioEvent = new SonvexEventRef(0) }] },
        ];
        holder.SetActive(true);
        var posted = Record(SoundEngine.Of(host.Engine));

        manager.PostEvent("swap", null);
        manager.StopEvent(FizzleMoorAudioKeys.MusCastle, null);
        // This would be a logged error had it reached the engine.
        manager.SetRTPC("rtpc_nothing", 1, new Node("candy"));

        Assert.False(manager.Initialized);
        Assert.Empty(posted);
        Assert.Empty(host.UnexpectedErrors());
    }

    /// <summary>
    /// Five posts give three events: match4Sound and match5Sound lead to the same event, and the
    /// two ConfettiMachine constants lead to none.
    /// </summary>
    [Fact]
    public void ConstantsThatShareOrLackAKeyPostAccordingly()
    {
        using var host = new HeadlessHost();
        var manager = AudioManager.Instance;
        var posted = Record(SoundEngine.Of(host.Engine));

        manager.PostEvent(FizzleMoorAudioKeys.match4Sound, null);
        manager.PostEvent(FizzleMoorAudioKeys.match5Sound, null);
        manager.PostEvent(FizzleMoorAudioKeys.ConfettiMachineDamage, null);
        manager.PostEvent(FizzleMoorAudioKeys.ConfettiMachineDestroyed, null);
        manager.PostEvent(FizzleMoorAudioKeys.malletHit, null);

        Assert.Equal(["play_sfx_gp_match_four", "play_sfx_gp_match_four", "play_mallethit"], posted.Select(p => p.Event));
        Assert.Equal(2143313854u, SonvexIds.Events.PLAY_SFX_UI_BTN_GENERIC_CLICK);
        // Index 7 gives the same name as index 2, so indices past the last name stay on it.
        Assert.Equal(["fireKingWhish1", "fireKingWhish2", "fireKingWhish3", "fireKingWhish3"], new[] { 0, 1, 2, 7 }.Select(FizzleMoorAudioKeys.GetFireKingWhish));
    }

    [Fact]
    public void TheVolumeParametersReachTheEngineGloballyOrOnAnObject()
    {
        using var host = new HeadlessHost();
        var manager = AudioManager.Instance;
        manager.SetRTPC(FizzleMoorAudioKeys.RTPCMusic, 0, null);
        manager.SetRTPC(FizzleMoorAudioKeys.RTPCSfx, 0.5f, new Node("candy"));
        manager.SetGlobalRTPC(FizzleMoorAudioKeys.RTPCSfx, 1);
        // The error has to be announced before the call that logs it.
        host.ExpectError("no sound parameter 'rtpc_nothing'");
        manager.SetRTPC("rtpc_nothing", 1, null);

        // One error in all shows that the three calls with known parameters, global or on an
        // object, were accepted without complaint.
        Assert.Single(host.Errors);
    }

    /// <summary>
    /// A custom name counts only for the Custom type, where "sfx_ui_btn_play" posts
    /// play_sfx_ui_btn_play and a blank one posts nothing; None stays silent even with a name set.
    /// A null expectation stands for no event.
    /// </summary>
    [Theory]
    [InlineData(SfxBtnTypes.Default, "", "play_sfx_ui_btn_generic_click")]
    [InlineData(SfxBtnTypes.Select, "", "play_sfx_ui_btn_generic_click")]
    [InlineData(SfxBtnTypes.Cancel, "", "play_sfx_ui_btn_generic_close")]
    [InlineData(SfxBtnTypes.Custom, "sfx_ui_btn_play", "play_sfx_ui_btn_play")]
    [InlineData(SfxBtnTypes.Custom, "   ", null)]
    [InlineData(SfxBtnTypes.None, "sfx_ui_btn_play", null)]
    public void AButtonPressPlaysTheSoundOfItsType(SfxBtnTypes type, string custom, string? expected)
    {
        using var host = new HeadlessHost();
        // Touching Instance creates the manager, so its sounds are mapped before the button is
        // pressed.
        _ = AudioManager.Instance;
        var posted = Record(SoundEngine.Of(host.Engine));
        var button = new Node("button").AddComponent<SfxButtonComponent>();
        button.btnType = type;
        button.customEvent = custom;

        button.PlaySfx();

        Assert.Equal(expected is null ? [] : [expected], posted.Select(p => p.Event));
    }

    [Fact]
    public void DestroyingTheManagerUnloadsItsBanks()
    {
        using var host = new HeadlessHost();
        var manager = AudioManager.Instance;
        manager.Node.Destroy();
        // A frame runs between Destroy and the checks, giving the teardown time to happen.
        host.Step();

        // The init bank is exempt, since it may stay loaded without the manager.
        Assert.DoesNotContain(SoundEngine.Of(host.Engine).LoadedBanks, b => b != SoundContent.InitBank);
        Assert.False(SoundEngine.Of(host.Engine).IsRegistered(manager.Node));
    }

    /// <summary>
    /// A null Play makes an entry that has a key but no event reference, the unusable case the
    /// tests need.
    /// </summary>
    static SoundLibrary Library(params (string Key, string? Play)[] entries) => new()
    {
        audioEventReferences = entries.Select(e => new AudioEventReference
        {
            Key = e.Key,
            PlayAudioEvent = e.Play is null ? null : SonvexEventRef.Named(e.Play),
        }).ToList(),
    };

    /// <summary>
    /// The returned list keeps filling as events are posted. An id missing from SonvexIds.Events
    /// makes the lookup throw rather than pass unnoticed.
    /// </summary>
    static List<(string Event, ulong Object)> Record(SoundEngine sound)
    {
        var names = SonvexIdsNames();
        var posted = new List<(string, ulong)>();
        sound.EventPosted += (id, obj) => posted.Add((names[id], obj));
        return posted;
    }

    /// <summary>
    /// Reads the constants by reflection, so 2143313854 becomes "play_sfx_ui_btn_generic_click".
    /// Two constants with the same id would make ToDictionary throw.
    /// </summary>
    static Dictionary<uint, string> SonvexIdsNames() =>
        typeof(SonvexIds.Events).GetFields().ToDictionary(f => (uint)f.GetRawConstantValue()!, f => f.Name.ToLowerInvariant());
}
