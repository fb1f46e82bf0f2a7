using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Joyvale.Global.Scripts.UI.Inventory;
using Joyvale.Server.Routes;

namespace Joyvale.Source;

/// <summary>
/// One attack on the player's park that came during play: an item is chosen, damaged unless a shield
/// blocks it, and presented with the attacker's picture. Further attacks due at the same time are
/// dropped, so the hub does not come back for them.
/// </summary>
public sealed class InSessionAttackState(BusinessScene scene) : SectionState(scene)
{
    public override void Enter()
    {
        base.Enter();
        if (!IsAttackEligible(true))
        {
            ToIdle();
            return;
        }
        if (Global.UseServer) Acknowledge(Global);
        Global.attackedInSession.ClearActionCount();
        var section = pd.currentSection!;
        var item = section.GetRandomSectionItemToAttack();
        BotRecord? attacker;
        if (Global.UseServer)
        {
            var notification = pd.serverAttacksInSession[0];
            attacker = new BotRecord { prefabName = notification.Opponent?.Avatar ?? "", facebookId = notification.Opponent?.FacebookId, name = notification.Opponent?.Name ?? "" };
            Debugger.Log("attackIndex:" + notification.AttackedIndex);
            item = section.GetSectionItemAtIndex(notification.AttackedIndex);
            pd.serverAttacksInSession.Clear();
        }
        else attacker = Global.bots.GetNextBot();
        if (item is null)
        {
            if (Global.UseServer) Debugger.LogWarning("Aborting attack because player doesn't have any sections to attack");
            pd.serverAttacksInSession.Clear();
            ToIdle();
            return;
        }
        if (item.sectionItemScript is not SectionItemScript itemScript)
        {
            Debugger.LogError("Error finding section item to attack");
            ToIdle();
            return;
        }
        if (pd.shields == 0 && !section.DamageSectionItem(item, attacker?.prefabName, attacker?.facebookId))
        {
            Debugger.LogWarning("Unable to damage section item");
            ToIdle();
            return;
        }
        Present(attacker ?? new BotRecord(), itemScript);
    }

    /// <summary>
    /// The picture loader may answer twice (at once without the social network's picture, later with it);
    /// the presentation starts on the first answer only, and a later one only replaces the picture.
    /// </summary>
    void Present(BotRecord attacker, SectionItemScript itemScript)
    {
        // The bars stay still until the player continues: a level opened while the card comes down would
        // leave the park with the shield spent and the attack never told.
        sectionScene.InteractionStack.Lock(this, BusinessUILock.All);
        Global.attackedInSession.SetActionActive(true);
        var started = false;
        Global.LoadProfileImageAsync(attacker.prefabName, picture =>
        {
            if (started)
            {
                sectionScene.ReplaceAttackerPicture(picture);
                return;
            }
            started = true;
            sectionScene.PresentAttackedInSession(attacker, itemScript, picture, () =>
            {
                Global.attackedInSession.SetActionActive(false);
                if (Machine.currentState == this) ToIdle();
            });
        }, attacker.facebookId);
    }

    public override void Execute()
    {
        if (!Global.attackedInSession.ActionActive) ToIdle();
    }

    public override void Exit()
    {
        base.Exit();
        sectionScene.InteractionStack.Unlock(this);
        sectionScene.SetPlayerShieldMeter();
    }

    /// <summary>Server mode: a pushed attack waits; local mode: a bot's attack came due while the player's own park is shown.</summary>
    public static bool IsAttackEligible(bool logFailure)
    {
        var global = GlobalManager.Instance;
        if (global.UseServer) return global.playerData.serverAttacksInSession.Count > 0;
        if (global.attackedInSession is not { NumInSessionActions: > 0 })
        {
            if (logFailure) Debugger.Log("no attacks requested");
            return false;
        }
        if (global.playerData.currentSection is not { SectionOwner: SectionOwner.IsPlayer })
        {
            if (logFailure) Debugger.Log("Section Owner is not the player");
            return false;
        }
        return true;
    }

    internal static void Acknowledge(GlobalManager global) => global.AcknowledgeNews("NewsFeedAckCallback:");
}
