namespace Joyvale.Source;

/// <summary>
/// The attack bin's meter and its award: a long pulse, the park's buttons fly out, the win sounds, and
/// the first time a tip waits for a tap. The buttons stay out: the park leaves for the opponent's.
/// </summary>
public sealed partial class AttackInventoryBin : InventoryBin
{
    public BusinessScene? sectionScene;
    public float filledAnimationTimeForSequence = 0.6f;

    public override int CurrentBalance => GlobalManager.Instance.playerData.attackBinLevel;

    public override int BinSize => GlobalManager.Instance.attack.GetBinSize();

    public void UpdateSequence(Action<bool> callback) => RunAward(() => AwardSequence(sectionScene ??= FindScene(), filledAnimationTimeForSequence, "sfx_mot_attack_win", 0, LifetimeToken,
        () => AttackFtue(sectionScene)), callback);

    Task AttackFtue(BusinessScene? scene)
    {
        var player = GlobalManager.Instance.playerData;
        if (player.attackFtueComplete != 0) return Task.CompletedTask;
        var tutorial = scene?.newUserFtueScript;
        return BinTutorial.Run(tutorial, show => tutorial?.ShowAttackPanel(show), player.attackFtueComplete, "FtueAttackAward", LifetimeToken);
    }
}
