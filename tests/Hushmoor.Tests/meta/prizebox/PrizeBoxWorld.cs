using Hushmoor.Tests.Core.Data;
using Hushmoor.Tests.Meta.Cosmetics;
using Platform;
using Platform.UI;
using ZVAds;
using ZVGameplay;
using ZVGameSettings;

namespace Hushmoor.Tests.Meta.PrizeBox;

/// <summary>
/// A launch with the looks a, b and c in that order (a owned), a bank, scripted rewarded videos, and the
/// prize box on: prizes 10, 20, … 100 wrapping back by 2, the cosmetic in the fifth chest opened, no forced
/// cosmetic before five visits without one, a no-thanks wait of 2.5 s (2 whole seconds).
/// </summary>
internal sealed class PrizeBoxWorld : IDisposable
{
    private PrizeBoxWorld(MetaTestWorld meta, CosmeticManager cosmetics)
    {
        Meta = meta;
        Cosmetics = cosmetics;
        PopUpPrizeBox.PopUpClosed += (cosmetic, amount) => Closed.Add((cosmetic, amount));
    }

    public MetaTestWorld Meta { get; }

    public CosmeticManager Cosmetics { get; }

    public PrizeManager Prizes => PrizeManager.Instance!;

    public GameSettings.PrizeBoxSettings Settings => Meta.Settings.gameplaySettings!.prizeBoxSettings!;

    public PopUpPrizeBox? Box => EngineObject.FindFirstObjectByType<PopUpPrizeBox>();

    /// <summary>Every <see cref="PopUpPrizeBox.PopUpClosed"/> heard, in order.</summary>
    public List<(bool Cosmetic, long Amount)> Closed { get; } = new();

    /// <summary>How many times the close callback handed to the box has run.</summary>
    public int Callbacks { get; private set; }

    public static PrizeBoxWorld Launch(Action<GameSettings.PrizeBoxSettings>? change = null)
    {
        var settings = CosmeticCatalogue.Order("a", "b", "c");
        var box = new GameSettings.PrizeBoxSettings
        {
            enabled = true,
            giveKeyEveryX = 3,
            prizeOrder = [10, 20, 30, 40, 50, 60, 70, 80, 90, 100],
            repeatLastXPrizeOrder = 2,
            prizeOrderScalar = 1f,
            cosmeticUnlockOrder = [4],
            repeatLastCosmeticUnlockOrder = 1,
            forceCosmeticAfterX = 5,
            adLocation = "prizeBox",
            timeBeforeNoThanksAppears = 2500,
        };
        change?.Invoke(box);
        settings.gameplaySettings!.prizeBoxSettings = box;
        var meta = MetaTestWorld.Launch(new RecordingPreferences(), settings);
        var cosmetics = CosmeticCatalogue.Create("a", "a", "b", "c");
        _ = SimpleBank.Instance;
        meta.Step();
        return new PrizeBoxWorld(meta, cosmetics);
    }

    public static int Saved(string key) => Zorvan.GetInt(key, 0);

    /// <summary>Saves three keys and opens the box, which must open.</summary>
    public PopUpPrizeBox Open()
    {
        Zorvan.SetInt(BucketGameplaySubmodule.PRIZE_BOX_KEYS, PrizeManager.KEYS_NEEDED_TO_OPEN);
        Assert.True(Prizes.TryDoUnlockFlow(() => Callbacks++));
        return Box!;
    }

    public static int KeysShown(PopUpPrizeBox box) => box.Keys.Count(k => k.IsShown);

    public static void Press(GameObject? group) => group!.GetComponentInChildren<Button>()!.OnClick.Invoke();

    public static void Tap(PrizeBoxCell cell) => cell.GetComponent<Button>()!.OnClick.Invoke();

    /// <summary>Steps until the refill button stands.</summary>
    public void RunToOffer(PopUpPrizeBox box)
        => Meta.Headless.RunUntil(() => box.m_moreKeys!.ActiveSelf, 60 * 5, "the refill offer");

    /// <summary>
    /// Opens the chests in the order given, taking both refills with finished videos on the way; answers
    /// each chest's content in opening order.
    /// </summary>
    public List<int> OpenInOrder(PopUpPrizeBox box, params int[] cells)
    {
        Meta.Ads.Result = AdsManager.VideoResult.Finished;
        var values = new List<int>();
        foreach (var index in cells)
        {
            if (PrizeBoxWorld.KeysShown(box) == 0)
            {
                RunToOffer(box);
                Press(box.m_moreKeys);
            }
            var cell = box.Cells[index];
            Tap(cell);
            values.Add(cell.PrizeValue);
        }
        return values;
    }

    public void Dispose() => Meta.Dispose();
}
