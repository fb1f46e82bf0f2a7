/*
 * Checks the free ticket path: which places it lists, how it rests in its scroll view, when its
 * collect button shows, and how it opens, unlocks and closes. Tests prepare the player first, then
 * call Open, which goes through the scene and returns the path found under the collect root. The
 * ticket meter is tied to it, being brought forward while the path is open and released on
 * closing.
 */
using Joyvale.Source;

namespace Joyvale.Game.Tests.Park.Hud;

public sealed class TicketPathTests : IDisposable
{
    readonly ParkHudFixture park;

    /// <summary>
    /// The match level is set before the build because the HQ's ticket award depends on it; the
    /// total below is worked out for level 1.
    /// </summary>
    public TicketPathTests() => park = new ParkHudFixture(p => p.matchLevel.Set(1)).Build();

    public void Dispose() => park.Dispose();

    TicketCollect Open()
    {
        park.Host.Do(() => park.Scene.OpenFreeTicketMapPopup());
        park.Host.Step(2);
        return park.Scene.energyCollectRoot!.GetComponentInChildren<TicketCollect>()!;
    }

    /// <summary>
    /// The grid's children run from the top of the path down, so the HQ is the last entry. Callers
    /// reverse the list or count from its end.
    /// </summary>
    List<TicketCollectElement> Places(TicketCollect path) =>
        path.gridRoot!.Children.Select(c => c.GetComponent<TicketCollectElement>()!).ToList();

    /// <summary>
    /// The HQ takes place 0, so three finished sections fill places 1 to 3 and the first lock is at
    /// 4. Eleven sections and the HQ fill all twelve places and leave no lock, written as -1;
    /// thirteen make fourteen places.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 4)]
    [InlineData(11, -1)]
    [InlineData(13, -1)]
    public void ThePathHoldsTheHqTheFinishedSectionsAndLocksUpToTwelve(int finished, int firstLocked)
    {
        for (var i = 0; i < finished; i++) park.Player.completedSections.Add(new CompletedSectionInfo { name = "Section " + i, ticketHarvest = 10 });
        var path = Open();
        var places = Places(path);
        places.Reverse();
        // Every finished section has its place, even past twelve: the total counts them all.
        Assert.Equal(Math.Max(TicketCollect.PlaceCount, finished + 1), places.Count);
        Assert.Equal(finished, path.centerOnIndex);
        Assert.Equal("HQ", places[0].worldLabel!.Text);
        if (finished > 0) Assert.Equal("Section 0", places[1].worldLabel!.Text);
        Assert.All(places.Skip(1).Take(finished), p => Assert.False(p.lockObject!.ActiveSelf));
        Assert.All(places.Skip(finished + 1), p => Assert.Equal("Locked", p.worldLabel!.Text));
        Assert.Same(firstLocked < 0 ? null : places[firstLocked], path.elementToUnlock);
        var award = park.Global.HqTickets.GetHqTicketAward(1);
        // The total is the HQ's award plus 10 for each finished section, so three add 30. It is
        // formatted in English because the fixture builds the scene in that language.
        Assert.Equal((award + 10 * finished).ToString("N0", System.Globalization.CultureInfo.GetCultureInfo("en")), path.ticketLabel!.Text);
        Assert.True(park.Ui.ticketMeterUI!.meterCanvas!.OverrideSorting);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void AtRestThePathShowsWholePlacesFromTheHqUp(int finished)
    {
        for (var i = 0; i < finished; i++) park.Player.completedSections.Add(new CompletedSectionInfo { name = "Section " + i, ticketHarvest = 10 });
        var path = Open();
        park.Host.Step(30);
        var view = path.scrollRect!.Viewport!.WorldBounds;
        var shown = new List<string>();
        foreach (var place in Places(path))
        {
            var box = place.positioner!.GetComponent<Motor.Ui.UiRect>()!.WorldBounds;
            // A place must lie wholly inside the view or wholly outside it, with half a unit
            // allowed for rounding. One that straddles an edge meets neither test and fails.
            var inside = box.Y >= view.Y - 0.5f && box.YMax <= view.YMax + 0.5f;
            var outside = box.YMax <= view.Y + 0.5f || box.Y >= view.YMax - 0.5f;
            Assert.True(inside || outside, $"{place.worldLabel!.Text} is cut by the view's edge: {box} in {view}");
            if (inside) shown.Add(place.worldLabel!.Text);
        }
        Assert.True(shown.Count >= 3, $"only {shown.Count} places at rest");
        Assert.Equal("HQ", shown[^1]);
    }

    [Fact]
    public void AFinishedSectionIsNamedAsItsRecordNamesItNotByItsFileName()
    {
        park.Player.completedSections.Add(new CompletedSectionInfo { name = "fairground_gate", ticketHarvest = 20 });
        var places = Places(Open());
        // The HQ is last, so the second from the end is the first finished section. Its label
        // shows the record's name with the underscore as a space and the words capitalised.
        Assert.Equal("Fairground Gate", places[^2].worldLabel!.Text);
    }

    [Fact]
    public void TheCollectButtonFollowsTheTimerAndCollectsThroughThePark()
    {
        park.Host.Do(() => park.Global.freeTicketCollect.ResetTimer());
        var path = Open();
        Assert.False(path.collectButton!.ActiveSelf);
        // The path is already open here, so the button has to notice by itself that the timer has
        // come due.
        park.Pass(TimeSpan.FromMinutes(61));
        park.Host.Step();
        Assert.True(path.collectButton.ActiveSelf);
        park.Tap(path.collectButton);
        Assert.True(park.Scene.hourlyBonusPopupController!.IsCollecting);

        park.Host.Do(() => path.OnCloseClicked());
        park.Host.Step();
        Assert.False(path.IsAlive);
        Assert.False(park.Ui.ticketMeterUI!.meterCanvas!.OverrideSorting);
    }

    [Fact]
    public void TheTicketMeterOpensOnePathAndNoneWhileThePresentationHoldsTheWallet()
    {
        var meter = park.Ui.ticketMeterUI!.Node;
        // Counts the open paths; unlike the class's method of the same name, it opens none.
        int Open() => park.Scene.energyCollectRoot!.GetComponentsInChildren<TicketCollect>().Count;
        var owner = new object();
        var stack = Joyvale.Global.Scripts.UI.Inventory.BusinessUIInteractionStack.Of(park.Host.Engine);
        // The lock belongs to the owner object, and the same object must be passed to release it.
        park.Host.Do(() => stack.Lock(owner, Joyvale.Global.Scripts.UI.Inventory.BusinessUILock.Wallet));
        park.Tap(meter);
        Assert.Equal(0, Open());

        park.Host.Do(() => stack.Unlock(owner));
        park.Tap(meter);
        park.Host.Step(2);
        Assert.Equal(1, Open());
        // The open path draws the meter in front of it: a second tap opens nothing more.
        park.Tap(meter);
        park.Host.Step(2);
        Assert.Equal(1, Open());
    }

    [Fact]
    public void ArrivingFromTheMapOpensTheNextLockWithTheNewNameAndCloses()
    {
        var path = Open();
        park.Host.Do(() => path.Show(park.Scene, true, "Drawbridge"));
        Assert.False(path.incomePanel!.ActiveSelf);
        // The place is taken before the steps run, because the path is gone once the unlock ends;
        // the label is then read through this reference.
        var next = path.elementToUnlock!;
        park.Host.StepUntil(() => !path.IsAlive, 60 * 4, "the unlock closes the path");
        Assert.Equal("Drawbridge", next.worldLabel!.Text);
    }
}
