using Motor;
using Motor.Drawing.Shots;
using StoreFacade = Joyvale.PlatformSDK.Services.Store;

namespace Joyvale.Source.Store;

/// <summary>The shop over the park, and its popup after a bundle was bought, in each shipped language.</summary>
public sealed class StoreShots : IShotSource
{
    static readonly string[] Languages = ["en", "pt-BR"];

    /// <summary>
    /// Registers four shots for each language, all of them going through Open, which puts the
    /// showcase store behind the shop before opening it. Shots that need more than the open window
    /// pass a follow-up action, which After runs later as a routine on the scene.
    /// </summary>
    public void AddShots(ShotList shots)
    {
        foreach (var language in Languages)
        {
            ParkHudShots.Add(shots, "store", language, 60, Open);
            ParkHudShots.Add(shots, "store-end", language, 70, scene => Open(scene, s => s.StartRoutine(ScrollToEnd(s))));
            ParkHudShots.Add(shots, "store-more-offers", language, 70, scene => Open(scene, s =>
            {
                // The hidden offers must be showing before the scroll starts, as they make the
                // column longer.
                s.DisplayAllOffers();
                s.StartRoutine(ScrollToEnd(s));
            }));
            // The first display object is a special bundle because the controller lays that row
            // out first and the showcase catalog has a product for it. Pressing its buy button
            // runs the controller's real purchase path.
            ParkHudShots.Add(shots, "store-purchase", language, 90, scene => Open(scene, s =>
                s.DisplayObjects[0].GetComponent<SpecialBundleOffer>()!.PurchaseOffer()));
        }
    }

    static void Open(BusinessScene scene) => Open(scene, null);

    static void Open(BusinessScene scene, Action<StoreController>? then)
    {
        GlobalManager.Instance.playerData.matchLevel.Set(9999);
        scene.businessUi?.storeButton?.SetActive(true);
        // This must precede OpenStore, which requests its catalog through the facade.
        StoreFacade.Setup(new ShowcaseCatalog.ShowcaseStore());
        var store = scene.storeController!;
        store.OpenStore();
        if (then is not null) scene.StartRoutine(After(store, then));
    }

    /// <summary>Once the column has laid the new offers out, to its last row.</summary>
    static System.Collections.IEnumerator ScrollToEnd(StoreController store)
    {
        // Setting the position again on each of twelve steps keeps the view at the end while the
        // layout is still changing. The scroll view is looked up each time, and a step that finds
        // none does nothing.
        for (var i = 0; i < 12; i++)
        {
            yield return null;
            if (store.contentRoot?.Parent?.Parent?.GetComponent<Motor.Ui.ScrollView>() is { } scroll) scroll.NormalizedPosition = System.Numerics.Vector2.Zero;
        }
    }

    /// <summary>Once the window has popped in.</summary>
    static System.Collections.IEnumerator After(StoreController store, Action<StoreController> then)
    {
        for (var i = 0; i < 30; i++) yield return null;
        then(store);
    }
}
