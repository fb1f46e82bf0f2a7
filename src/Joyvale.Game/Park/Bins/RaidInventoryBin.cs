namespace Joyvale.Source;

/// <summary>The raid bin's meter and its award, as the attack bin's with a pause after the sound before its tip.</summary>
public sealed partial class RaidInventoryBin : InventoryBin
{
    public BusinessScene? sectionScene;
    public float filledAnimationTimeForSequence = 0.6f;

    public override int CurrentBalance => GlobalManager.Instance.playerData.raidBinLevel;

    public override int BinSize => GlobalManager.Instance.raidState.GetBinSize();

    public void UpdateSequence(Action<bool> callback) => RunAward(() => AwardSequence(sectionScene ??= FindScene(), filledAnimationTimeForSequence, "sfx_mot_raid_win", 0.75, LifetimeToken,
        FtueRaidSequence), callback);

    public Task FtueRaidSequence()
    {
        var player = GlobalManager.Instance.playerData;
        if (player.raidFtueComplete != 0) return Task.CompletedTask;
        var tutorial = sectionScene?.newUserFtueScript;
        return BinTutorial.Run(tutorial, show => tutorial?.ShowRaidPanel(show), player.raidFtueComplete, "FtueRaidAward", LifetimeToken);
    }
}
