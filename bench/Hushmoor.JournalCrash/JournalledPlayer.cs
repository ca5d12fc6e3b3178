using Platform;
using Platform.Ads;
using Platform.Device;
using Platform.Prefs;
using Platform.Testing;
using ZVCore;
using ZVMarket;
using ZVServer;

namespace Hushmoor.JournalCrash;

/// <summary>
/// One install of the game booted headless, as the program boots it, on the driver's service: it credits
/// market coins and the currency a product grants, and buys the product with coins, frame after frame, and tells the driver on standard output
/// what it starts ("begin") and what has returned ("done"), until it is killed. A line reaches the driver
/// even when the process dies right after writing it, so "done" means the call returned before the kill.
/// </summary>
public static class JournalledPlayer
{
    /// <summary>The seeded catalogue's product bought with market coins.</summary>
    public const string PRODUCT_CODE = "gem_pouch";

    public const float FRAME = 1f / 60f;

    public static int Play(CrashOptions options)
    {
        using var world = Boot(options);
        Console.Out.WriteLine("ready");
        var random = new System.Random(options.Seed);
        var operation = 0;
        // The driver kills the player long before this; the bound only keeps a forgotten player from running on.
        for (var frame = 0; frame < 60 * 60 * 10; frame++)
        {
            Step(world);
            if (Umbrella.Market is not { } market || random.Next(3) != 0)
                continue;
            operation++;
            var product = market.GetProductWithCode(PRODUCT_CODE);
            if (random.Next(4) == 0 && product is not null)
                Buy(market, product, operation);
            else
                // Credits go to the currency the purchase grants too, so that a credit can meet a grant's record.
                Credit(market, random.Next(3) == 0 && GrantedCurrency(product) is { } granted ? granted : Currencies.CURRENCY_COINS, random.Next(1, 8), operation);
        }
        return 0;
    }

    /// <summary>Boots the install once more and quits normally once the service has acknowledged its whole journal.</summary>
    public static int Settle(CrashOptions options)
    {
        using var world = Boot(options);
        for (var frame = 0; frame < 60 * 120; frame++)
        {
            Step(world);
            if (Umbrella.Market is not null && Acknowledged())
            {
                Console.Out.WriteLine("settled");
                return 0;
            }
        }
        Console.Error.WriteLine("The journal was not acknowledged within two simulated minutes.");
        return 1;
    }

    // Every index below the next one is acknowledged: nothing is pending.
    private static bool Acknowledged()
        => PlayerPrefs.GetInt(MutationHistoryManager.LAST_MUTATION_INDEX, 0) >= PlayerPrefs.GetInt(MutationHistoryManager.MUTATION_INDEX, 1) - 1;

    private static string? GrantedCurrency(Product? product)
    {
        foreach (var effect in product?.sideEffects ?? [])
        {
            if (effect?.relatedObjectType == "currency" && effect.relatedCode is { Length: > 0 } code)
                return code;
        }
        return null;
    }

    private static void Credit(Umbrella.MarketAccess market, string currency, int amount, int operation)
    {
        Console.Out.WriteLine($"begin {operation} credit {Ledger.BANK}{currency}={amount}");
        market.DoCurrencyTransaction(currency, amount, "crash run credit");
        Console.Out.WriteLine($"done {operation} ok");
    }

    private static void Buy(Umbrella.MarketAccess market, Product product, int operation)
    {
        Console.Out.WriteLine($"begin {operation} buy {Ledger.Describe(product)}");
        var result = ProductManager.PurchaseResult.NONE;
        market.BuyProduct(product, (_, r) => result = r);
        Console.Out.WriteLine($"done {operation} {(result == ProductManager.PurchaseResult.SUCCESS ? "ok" : "refused")}");
    }

    private static HeadlessWorld Boot(CrashOptions options)
    {
        var world = HeadlessWorld.Create(FRAME, o => o with
        {
            Preferences = new FilePreferences(Path.Combine(options.DataFolder, "prefs.json")),
            PersistentDataPath = Path.Combine(options.DataFolder, "files"),
            TemporaryCachePath = Path.Combine(options.DataFolder, "cache"),
            RandomSeed = options.Seed,
            Reachability = new ScriptedReachability { InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork },
            Locale = new ScriptedLocale(),
            Mediation = new SimulatedMediationSdk(),
        }, rethrow: true);
        // A new world resets the client's URLs, so they are pointed once the world exists, as the program does.
        ServerEnvironments.Configure(options.BackendUrl);
        HushmoorGame.Install(world.World);
        world.World.LoadStartScene(GameContent.StartScene);
        return world;
    }

    // The network answers in real time while the frames are simulated: a short wait after a frame lets a reply in.
    private static void Step(HeadlessWorld world)
    {
        world.Step();
        SpinWait.SpinUntil(() => world.World.MainThread.Pending > 0, 2);
    }
}
