using System.Globalization;
using System.Numerics;
using Google.Protobuf;
using Joyvale.Server.Routes;
using Motor;
using Motor.Mathematics;
using Motor.Tweening;
using Protos;
using Action = System.Action;

namespace Joyvale.Source;

/// <summary>
/// Spending coins on the current section: a build raises an item a level, a repair mends a damaged
/// one, and either earns a star that flies to the star meter. The change is applied and stored on the
/// device at once; in server mode the server is told and its answer only logged, and a request that
/// fails is checked against the server's park, which may not have made the change.
/// </summary>
public sealed partial class BusinessScene
{
    const float StarWaitSeconds = 1.5f;
    const float StarFlightSeconds = 1f;

    public void BuildBusinessItemClicked(SectionItem sectionItem, SectionItemScript? script, BuildingMenuItem? menuItem, Action? onBuildComplete)
    {
        if (pd.currentSection is not { } section || sectionItem.GetSectionItemState(section) is not { } state) return;
        switch (state.buildState)
        {
            case BuildState.COMPLETE:
                return;
            case BuildState.DAMAGED when state.buildLevel >= 1:
                Repair(section, sectionItem, state, script, menuItem, onBuildComplete);
                return;
        }
        if (state.buildLevel < sectionItem.MaxBuildLevel) Build(section, sectionItem, state, script, menuItem, onBuildComplete);
        else
        {
            Debugger.Log("Error build level max has been reached, setting to complete");
            state.SetElementBuildState(BuildState.COMPLETE);
        }
    }

    void Repair(Section section, SectionItem item, SectionItemState state, SectionItemScript? script, BuildingMenuItem? menuItem, Action? onBuildComplete)
    {
        var cost = item.GetRepairCost(state.buildLevel);
        if (pd.coins < cost)
        {
            Broke();
            Debugger.Log("you're broke and cannot afford to repair cost:" + cost + " balance:" + pd.coins);
            return;
        }
        SendUpgrade(item, state.buildLevel, cost, repair: true);
        SetStateAfterChange(item, state, menuItem);
        section.buildStates?.StoreList();
        menuItem?.Fix();
        menuItem?.SetBuildingStars(true);
        script?.SetSectionItemUX(item, SectionOwner.IsPlayer, onBuildComplete, true);
        pd.coins.Set(pd.coins - cost);
        if (script is not null) IncrementStar(script._star, script);
        CheckSectionCompleted(section);
        UpdateBuildButton();
        SendSFixItemAnalytic(item, cost);
        KeepSentUpgradeOnDisk();
    }

    void Build(Section section, SectionItem item, SectionItemState state, SectionItemScript? script, BuildingMenuItem? menuItem, Action? onBuildComplete)
    {
        var cost = item.GetCoinCost(state.buildLevel);
        if (pd.coins < cost)
        {
            Broke();
            Debugger.Log("you're broke and cannot afford to build");
            return;
        }
        SendUpgrade(item, state.buildLevel + 1, cost, repair: false);
        state.AddBuildLevel();
        SetStateAfterChange(item, state, menuItem);
        script?.SetSectionItemUX(item, SectionOwner.IsPlayer, onBuildComplete, true);
        pd.coins.Set(pd.coins - cost);
        if (script is not null) IncrementStar(script._star, script);
        CheckSectionCompleted(section);
        menuItem?.SetBuildingStars(true);
        SendBuildItemAnalytic(section, item);
        KeepSentUpgradeOnDisk();
    }

    /// <summary>
    /// The server makes a build or repair as soon as its request arrives, so the device writes it, kept
    /// for its answer, and the coins it took to the disk at once rather than on the delayed save: a
    /// game killed in between would start again with the coins unpaid and the server's park built.
    /// </summary>
    void KeepSentUpgradeOnDisk()
    {
        if (Global.UseServer) GamePreferences.Store.Save();
    }

    void Broke()
    {
        buildMenuController?.HideMenu();
        OpenOutOfCoinsPopup();
    }

    /// <summary>Buildable while levels remain, else complete; the menu entry plays the matching animation.</summary>
    static void SetStateAfterChange(SectionItem item, SectionItemState state, BuildingMenuItem? menuItem)
    {
        if (state.buildLevel < item.MaxBuildLevel)
        {
            menuItem?.Upgrade();
            state.SetElementBuildState(BuildState.BUILDABLE);
        }
        else
        {
            menuItem?.CompleteUpgrade();
            state.SetElementBuildState(BuildState.COMPLETE);
        }
    }

    /// <summary>
    /// Tells the server of a build or repair, which the device keeps until its answer; one that fails is
    /// checked against the server's park, which may not have it. `level` is the item's level once made.
    /// </summary>
    void SendUpgrade(SectionItem item, int level, int cost, bool repair)
    {
        if (!Global.UseServer) return;
        if (!repair) CrashReporter.LeaveBreadcrumb("UpgradeSectionItem:" + new UpgradeSectionRequest { BuildingIndex = item.index });
        Global.SendUpgrade(item.index, level, cost, repair, UpgradeSectionItemCallback, UpgradeSectionItemError);
    }

    /// <summary>
    /// The last level of the last item ends the section. A section already rewarded (the end of the
    /// last park, repaired after an attack) is not ended again, so its chest pays once.
    /// </summary>
    void CheckSectionCompleted(Section section)
    {
        if (!section.IsSectionCompleted() || section.SectionInfo is not { } info || Global.IsSectionRewarded(info)) return;
        pd.triggerEndOfSection = true;
        SendSectionCompletedAnalytic(section);
    }

    public void UpgradeSectionItemCallback(IMessage? response)
    {
        if (response is not UpgradeSectionResponse)
        {
            Debugger.LogError("error fetching UpgradeSectionItemCallback");
            return;
        }
        CrashReporter.LeaveBreadcrumb("UpgradeSectionItemCallback response:" + response);
        Global.SetServerCurrencies(pd.tickets, pd.coins, "UpgradeSectionResponse");
    }

    public void UpgradeSectionItemError(Exception error) => CrashReporter.LeaveBreadcrumb("UpgradeSectionItemError error:" + error.Message);

    /// <summary>
    /// A star for a build or repair. A new highest count may reach a star-trail milestone, which then
    /// stays pending until its presentation has paid it; a later star never takes it back.
    /// </summary>
    public void IncrementStar(Node? from, SectionItemScript? script)
    {
        pd.stars.Add(1);
        var upgrade = "";
        if (pd.stars > pd.maxStars)
        {
            pd.maxStars.Set(pd.stars);
            var trail = Global.starProgressionTrail;
            trail.SetMaxStarsAmount(pd.maxStars);
            if (trail.IsProgressionMilestoneReached())
            {
                pd.starTrailMilestoneReached = true;
                upgrade = trail.GetLastAndNextProgressionMilestones().last?.reward.ToString() ?? "";
            }
        }
        SendStarTrailAnalytic(upgrade);
        if (from is not null) StartRoutine(FlyStar(from));
    }

    System.Collections.IEnumerator FlyStar(Node star)
    {
        var big = star.Find("BigStarCTRL");
        if (big is not null) this.Tweens.Scale(big, 1f, 0.35f).SetEase(Ease.OutBack);
        yield return Wait.Seconds(StarWaitSeconds);
        if (!star.IsAlive) yield break;
        var meter = businessUi?.StarIconPosition;
        GlobalManager.PlaySFX("sfx_ui_star_collect_start");
        this.Tweens.RotateLocal(star, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI), StarFlightSeconds);
        var arrived = false;
        if (meter is not null) this.Tweens.Move(star, meter.Position, StarFlightSeconds).SetEase(Ease.InBack).OnComplete(() => arrived = true);
        else arrived = true;
        while (!arrived && star.IsAlive) yield return null;
        StarArrived(star, big);
    }

    void StarArrived(Node star, Node? big)
    {
        if (businessUi is { } ui)
        {
            ui.starMeterUI?.ImpactScale(null);
            ui.SetStars(pd.stars);
            ui.SetStarSlider(Global.starProgressionTrail.GetNextMilestonePercentageCompletion(pd.stars) / 100f);
        }
        if (big is not null) big.LocalScale = Vector3.Zero;
        star.LocalPosition = SectionTemplate.StarRestPosition;
        star.LocalRotation = Quaternion.Identity;
        GlobalManager.PlaySFX("sfx_ui_star_collect_end");
    }

    void SendBuildItemAnalytic(Section section, SectionItem item) => SendEvent("BuildItem", new()
    {
        ["itemId"] = Text(item.index),
        ["progress"] = Text(section.GetCompletedCount()),
        ["level"] = Text(pd.matchLevel),
        ["stars"] = Text(pd.stars),
        ["parkId"] = Text(pd.parkLevel),
        ["section"] = Text(pd.sectionLevel),
    }, inventoryTrigger: "BuildItem");

    void SendSFixItemAnalytic(SectionItem item, int cost) => SendEvent("FixItem", new()
    {
        ["itemId"] = Text(item.index),
        ["level"] = Text(pd.matchLevel),
        ["stars"] = Text(pd.stars),
        ["parkId"] = Text(pd.parkLevel),
        ["sectionId"] = Text(pd.sectionLevel),
        ["goldCost"] = Text(cost),
    }, inventoryTrigger: "FixItem");

    void SendSectionCompletedAnalytic(Section section)
    {
        var parameters = SectionCompletedParameters(section);
        SendEvent("SectionCompleted", parameters, inventoryTrigger: "SectionCompleted");
        if (pd.sectionLevel == 0) SendTutorialStep("Section 1 Completed");
        if (Global.park is { } park && park.GetNumberOfSections() == section.SectionInfo?.id)
            SendEvent("ParkCompleted", new Dictionary<string, string>(parameters) { ["park"] = park.GetUnlocalizedParkName() }, inventoryTrigger: null);
    }

    Dictionary<string, string> SectionCompletedParameters(Section section)
    {
        string Award(SectionCompleteAwardType type) =>
            section.GetSectionCompletionAwards().FirstOrDefault(a => a.type == type) is { } award ? Text(award.quantity) : "";
        return new Dictionary<string, string>
        {
            ["section"] = Text(pd.sectionLevel),
            ["level"] = Text(pd.matchLevel),
            ["stars"] = Text(pd.stars),
            ["parkId"] = Text(pd.parkLevel),
            ["coinsAwarded"] = Award(SectionCompleteAwardType.Coins),
            ["ticketsAwarded"] = Award(SectionCompleteAwardType.Tickets),
            ["timeElapsed"] = Text(Global.GetSecondsPassedSinceFirstLaunch()),
            ["darts"] = Text(pd.darts),
            ["mallets"] = Text(pd.mallets),
            ["waterGuns"] = Text(pd.waterguns),
            ["tornados"] = Text(pd.tornados),
            ["preLevelBombs"] = Text(pd.preLevelBombs),
            ["preLevelColorBombs"] = Text(pd.preLevelColorbombs),
            ["preLevelRockets"] = Text(pd.preLevelRockets),
            ["chestId"] = "Bronze",
        };
    }

    void SendStarTrailAnalytic(string upgrade) => SendEvent("StarTrailProgress", new()
    {
        ["upgrade"] = upgrade,
        ["coins"] = Text(pd.coins),
        ["tickets"] = Text(pd.tickets),
        ["preLevelBombs"] = Text(pd.preLevelBombs),
        ["preLevelColorBombs"] = Text(pd.preLevelColorbombs),
        ["preLevelRockets"] = Text(pd.preLevelRockets),
        ["darts"] = Text(pd.darts),
        ["mallets"] = Text(pd.mallets),
        ["waterGuns"] = Text(pd.waterguns),
        ["tornadoes"] = Text(pd.tornados),
        ["shields"] = Text(pd.shields),
        ["level"] = Text(pd.matchLevel),
        ["stars"] = Text(pd.stars),
    }, inventoryTrigger: null);

    static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
