namespace Joyvale.Source;

/// <summary>An item of the player's section and the hits it may still take while the player is away.</summary>
public sealed class AttackableItem(SectionItemState sectionItem, int attackCount)
{
    public readonly SectionItemState SectionItem = sectionItem;
    public int attackCount = attackCount;

    /// <summary>A standing item is damaged; a damaged one loses a build level.</summary>
    public void AttackItem()
    {
        if (SectionItem.buildLevel <= 0 || attackCount <= 0)
        {
            Debugger.Log("item can no longer be attacked");
            return;
        }
        attackCount--;
        if (SectionItem.buildState == BuildState.DAMAGED) SectionItem.DeductBuildLevel();
        else SectionItem.SetElementBuildState(BuildState.DAMAGED);
    }
}
