/*
 * Runs a complete game with store and wallet in one process, so that a test can buy a product and
 * compare what the player, the wallet service and the device each end up with. The constructor
 * brings up backend, engine, device, billing and platform in that order, then steps frames until
 * the store has reported its start and the wallet is ready. The nested game object takes the calls
 * a real game would answer, and reaches the running wallet back through the rig. Nothing advances
 * unless the host is stepped, so tests wait through the rig's own helpers. A restart hands folder
 * and backend to a new rig, while ownership of both stays with the rig that started the backend.
 */
using Joyvale.TestBackend;
using Motor;
using Motor.Hosting;
using Quillmar.Device;
using Quillmar.Device.Billing;
using Quillmar.Platform.Networking;
using Quillmar.Platform.Shared.Economy;
using Quillmar.Platform.Store;
using Quillmar.Platform.Store.Adapters;
using Quillmar.Platform.Store.Entities;
using Quillmar.Platform.Tests.Kits;
using Quillmar.Platform.Tests.Runtime;
using Quillmar.Platform.Utilities;
using Quillmar.Platform.Wallet;
using Quillmar.Platform.Wallet.Adapters;
using Quillmar.Platform.Wallet.Cache;
using Quillmar.Platform.Wallet.Entities;
using Currency = Quillmar.Platform.Wallet.Entities.Currency;
using WalletService = Quillmar.Platform.Wallet.Client.Internal.Wallet;

namespace Quillmar.Platform.Tests.Store;

/// <summary>
/// A game with the store and the wallet switched on, over the loopback backend and the desktop billing
/// library: what a game that sells would build. It can be restarted on the same data folder.
/// </summary>
sealed class StoreRig : IDisposable
{
    public readonly string Folder;
    public readonly TestBackend Backend;
    public readonly HeadlessHost Host;
    public readonly DesktopKits Kits;
    public readonly RecordingAnalytics Analytics = new();
    public readonly Game Adapters;
    public readonly IQuillmarPlatform Platform;
    /// <summary>
    /// Collects what the store reports on start, a store or an error. The constructor waits on its
    /// count, so a failed start ends the wait as well and the test can look at the error here.
    /// </summary>
    public readonly List<(IStore? Store, Error? Error)> Started = [];
    /// <summary>
    /// True only when no backend was passed in. It decides in Dispose over the data folder too, not
    /// just the backend.
    /// </summary>
    readonly bool ownsBackend;

    public StoreRig(string? folder = null, TestBackend? backend = null, Action<Game>? configure = null)
    {
        Folder = folder ?? Directory.CreateTempSubdirectory("store-").FullName;
        ownsBackend = backend is null;
        // Blocks on the asynchronous start because a constructor cannot await.
        Backend = backend ?? TestBackend.StartAsync().GetAwaiter().GetResult();
        // The data folder is the one thing the engine shares with an earlier run, which is how a
        // restarted rig finds its saved state. The calendar is given one set moment, so results do
        // not follow the machine's clock.
        Host = new HeadlessHost(new EngineOptions { DataFolder = Folder, Calendar = new FixedCalendar(new DateTime(2026, 5, 1, 10, 0, 0, DateTimeKind.Utc)), LogToConsole = false, LogToFile = false });
        DesktopDevice.Install(Host.Engine, new DeviceFacts { DeviceName = "desk", Model = "Desktop", SystemVersion = "14", RegionCode = "PT", LanguageCode = "pt", Timezone = "+00:00", BuildNumber = "7" });
        Kits = DesktopKits.Install(Host.Engine);
        // Registers each sku of the backend's own price table with the billing library, so both
        // sides sell the same products. The price text uses Portuguese formatting with a decimal
        // comma: 4.99 becomes €4,99.
        foreach (var (sku, price) in StoreModule.ReferencePrices)
            Kits.Billing.AddProduct(sku, sku, "€" + price.ToString("0.00", System.Globalization.CultureInfo.GetCultureInfo("pt-PT")), "EUR", (float)price);
        // Purchases complete without a test having to answer them; a test can set another answer
        // on Kits.Billing after construction.
        Kits.Billing.AutoAnswer = BillingAnswer.Complete;
        // Must come before Build below, so that the platform is built with the loopback backend's
        // addresses already in place.
        PlatformServiceAddresses.Configure(new PlatformServiceAddresses
        {
            Authentication = new Uri(Backend.HttpAddress, "auth").AbsoluteUri,
            Wallet = Backend.HttpAddress.AbsoluteUri,
            Store = Backend.HttpAddress.AbsoluteUri,
        });
        // The game gets the rig while Platform is still null. That works because Game and its
        // converter only keep the reference here and read the wallet later, when the store calls
        // them.
        Adapters = new Game(this);
        // Runs before the platform is built, so a test's settings already hold for deliveries or
        // questions that arise during start, such as those left from a previous run.
        configure?.Invoke(Adapters);
        Platform = new QuillmarPlatformBuilder(new QuillmarPlatformOptions("joyvale-2", PlatformEnvironment.Development))
            .WithAnalytics("brightswirl", new AnalyticsOptions { CustomAnalytics = Analytics })
            .WithWallet(new WalletOptions())
            .WithStore(new StoreOptions
            {
                ContentGiver = Adapters,
                CurrencyConverter = Adapters.Converter,
                ConversionConfirmationHook = Adapters,
                CallIapToAcquireCurrencyHook = Adapters,
                StoreInitialized = (store, error) => Started.Add((store, error)),
            })
            .Build();
        // Waits for both services because Buy needs the store and every delivery writes to the
        // wallet's cache.
        Until(() => Started.Count > 0 && Wallet.IsInitialized, 3000);
    }

    public IStore Store => Platform.Store!;

    public WalletService Wallet => (WalletService)Platform.Wallet!;

    public IReadOnlyWalletCache Cache => Wallet.Cache!;

    public string AccountId => Platform.Identification!.Player.AccountId;

    public void Until(Func<bool> condition, int maxFrames = 2000) => Host.StepWhileWaiting(condition, maxFrames);

    /// <summary>The wallet service's balances of this account.</summary>
    public (long Coin, long Gem) ServiceBalances()
    {
        var state = Backend.State.Get<WalletModule.State>();
        // Holds the backend's gate over both reads, so coin and gem belong to the same moment even
        // if a request is being served.
        lock (state.Gate)
        {
            var balances = state.Balances[AccountId];
            return (balances["coin"], balances["gem"]);
        }
    }

    /// <summary>
    /// The balances as the device's wallet cache has them. Comparing them with ServiceBalances
    /// shows whether the two sides agree.
    /// </summary>
    public (long Coin, long Gem) DeviceBalances() => (Cache.Currency("coin"), Cache.Currency("gem"));

    /// <summary>Buys and waits until the purchase has answered, then a little longer to catch a second answer.</summary>
    public List<(IReadOnlyContent? Content, Error? Error)> Buy(string productId, AnalyticsPlacement? placement = null)
    {
        // Each callback adds one pair with the other half null, so the count tells how many times
        // the store answered. A correct purchase gives exactly one entry.
        var answers = new List<(IReadOnlyContent?, Error?)>();
        Store.Buy(new PurchaseParams(productId, placement ?? AnalyticsPlacement.StoreListing, []), c => answers.Add((c, null)), e => answers.Add((null, e)));
        Until(() => answers.Count > 0, 3000);
        Host.Step(60);
        return answers;
    }

    /// <summary>Ends this run, keeping the data folder and the backend, and starts the game again.</summary>
    public StoreRig Restart(Action<Game>? configure = null)
    {
        // The platform goes first, so whatever it stores while closing is still covered by the
        // save that follows. The write is awaited before the host ends, because the next run reads
        // the same folder.
        Platform.Dispose();
        Host.Engine.Preferences.Save();
        Host.Engine.Preferences.WhenWritten.GetAwaiter().GetResult();
        Host.Dispose();
        // Passing the backend makes ownsBackend false in the new rig, so its Dispose leaves
        // backend and folder alone. The Game is new as well: its lists are empty and its settings
        // are back at their defaults unless configure sets them again.
        return new StoreRig(Folder, Backend, configure);
    }

    public void Dispose()
    {
        Platform.Dispose();
        Host.Dispose();
        // A rig that was handed a backend stops here. One that started its own also deletes the
        // folder, even when the caller named that folder.
        if (!ownsBackend) return;
        Backend.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Directory.Delete(Folder, recursive: true);
    }

    /// <summary>
    /// The game's side of the store: currencies go into the wallet, items into a list; conversions are
    /// paid in gems; the player's answers to the two questions are set by the test.
    /// </summary>
    public sealed class Game(StoreRig rig) : IContentGiver, IConversionConfirmationHook, ICallIapToAcquireCurrencyHook
    {
        public readonly List<IReadOnlyContent> Delivered = [];
        public readonly List<ConversionPair[]> Confirmations = [];
        public bool AcceptConversions = true;
        /// <summary>
        /// The product offered when the player lacks currency; null plays a player who closes the
        /// offer.
        /// </summary>
        public string? CurrencyProduct = "gem_pack_small";
        /// <summary>
        /// How many of the next deliveries throw. With 2, the first two calls of Give fail and the
        /// third delivers.
        /// </summary>
        public int FailDeliveries;

        public ICurrencyConverter Converter { get; } = new GemConverter(rig);

        public void Give(IReadOnlyContent content)
        {
            // Throws before anything is recorded or credited, so a failed attempt leaves Delivered
            // and the wallet untouched.
            if (FailDeliveries > 0)
            {
                FailDeliveries--;
                throw new InvalidOperationException("the inventory is full");
            }

            Delivered.Add(content);
            // Turns the content's amounts by currency into wallet entries, so {coin: 250} becomes
            // one entry of type coin with amount 250. Items go no further than Delivered.
            var currencies = content.Currencies.Select(c => (IReadOnlyCurrency)new Currency { Type = c.Key, Amount = c.Value }).ToArray();
            // The rig exposes the cache as read-only; the giver has to change balances and needs
            // the writable interface.
            var cache = (IWalletCache)rig.Cache;
            new CurrencyGiver(cache, new Platform.Wallet.Analytics.AnalyticsSender(rig.Analytics, new PlatformThreading())).Give("store", currencies);
        }

        public void ConversionConfirmationHook(ConversionPair[] currenciesToBeConverted, Action accept, Action reject)
        {
            // Recorded before the answer, so a test sees the question whether it was accepted or
            // rejected. Exactly one of the two callbacks runs, within this call.
            Confirmations.Add(currenciesToBeConverted);
            if (AcceptConversions) accept();
            else reject();
        }

        public void CallIapToAcquireCurrencyHook(IReadOnlyDictionary<string, long> missingCurrencies, Action<string> success, Action<Error> failure)
        {
            if (CurrencyProduct is { } product) success(product);
            else failure(new Error("Declined", "the player closed the offer"));
        }
    }

    /// <summary>The wallet's converter with gems as the one currency that pays for conversions.</summary>
    sealed class GemConverter(StoreRig rig) : ICurrencyConverter
    {
        /// <summary>
        /// Builds a converter on each use instead of keeping one, because the wallet does not exist
        /// yet when this object is created along with Game.
        /// </summary>
        CurrencyConverter Inner => new((IWalletCache)rig.Cache, rig.Wallet.WalletProvider!, "gem");

        public bool ExistsConversionsTo(string[] currencies) => Inner.ExistsConversionsTo(currencies);

        public IReadOnlyDictionary<string, long> MissingCurrencies(IReadOnlyDictionary<string, long> expectedCurrencies) => Inner.MissingCurrencies(expectedCurrencies);

        public ConversionPair[] GetConversionPairs(IReadOnlyDictionary<string, long> amounts) => Inner.GetConversionPairs(amounts);

        public IReadOnlyDictionary<string, long> GetConversionCosts(IReadOnlyDictionary<string, long> amounts) => Inner.GetConversionCosts(amounts);

        public void ConvertCurrencies(ConversionPair[] currenciesToBeConverted, Action onSuccess) => Inner.ConvertCurrencies(currenciesToBeConverted, onSuccess);
    }
}
