using Motor;

namespace Joyvale.Parks.RaidMinigameFeature;

/// <summary>Asks the provider for the whole raid once the scene starts, and hands it to the minigame.</summary>
public sealed class RaidMinigameInitializer : Component
{
    public AbstractRaidGameDataProvider? raidGameDataProvider;
    public RaidMinigameController? raidMinigameController;

    protected override void Start() => Initialize();

    public void Initialize() => Observe(InitializeMinigame());

    async Task InitializeMinigame()
    {
        if (raidGameDataProvider is null || raidMinigameController is null) throw new InvalidOperationException("the raid scene needs its provider and its minigame");
        var data = await raidGameDataProvider.GetGameData();
        raidMinigameController.Begin(data);
    }

    /// <summary>A failure on the way is logged; the scene's end is not one.</summary>
    static async void Observe(Task task)
    {
        try { await task; }
        catch (OperationCanceledException) { }
        catch (Exception e) { Log.Error("the raid could not begin: " + e.Message, e); }
    }
}
