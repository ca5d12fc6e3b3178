using ZVCore.UI;
using ZVCore.Utils;
using ZVGameSettings;

namespace ZVGameplay;

/// <summary>
/// The prize box's keys and prizes: levels hand out keys, three of them open the box, and each visit's
/// nine prizes come from the remote list at the saved position, scaled up by the number of visits.
/// </summary>
public sealed class PrizeManager : MonoSingleton<PrizeManager>
{
    public const string TEMPLATE_PATH = "Prefabs/Popups/PopUpPrizeBox";

    public const int NUMBER_OF_CHESTS = 9;
    public const int NUMBER_OF_KEYS = 3;
    public const int KEYS_NEEDED_TO_OPEN = 3;

    private static GameSettings.PrizeBoxSettings? Settings => Zorvan.GetGameSettings()?.gameplaySettings?.prizeBoxSettings;

    public bool IsEnabled() => Settings is { enabled: true };

    public bool WillLevelGiveKey(int level)
    {
        var every = Settings?.giveKeyEveryX ?? 0;
        // Worked in 64 bits: the lowest level over an every-X of -1 has no 32-bit remainder.
        return IsEnabled() && level != 0 && every != 0 && (long)level % every == 0;
    }

    public bool TryGiveKey(int level)
    {
        if (!WillLevelGiveKey(level))
            return false;
        Zorvan.SetInt(BucketGameplaySubmodule.PRIZE_BOX_KEYS, SaturatingAdd(GetKeyCount(), 1));
        return true;
    }

    public int GetKeyCount() => Zorvan.GetInt(BucketGameplaySubmodule.PRIZE_BOX_KEYS, 0);

    /// <summary>The scaled prize of a position in the prize list; 0 when the list is empty or missing.</summary>
    public int GetWrappedPrize(int index) => GetWrappedPrize((long)index);

    /// <summary>
    /// <c>prizeOrderScalar</c> x (visits + 1) x prize in single precision, rounded half to even. A negative
    /// prize counts as 0 (a chest never takes money, and a negative value would read as the cosmetic), and a
    /// product past the 32-bit range pays the most it can.
    /// </summary>
    public int GetPrizeAmountScaled(int prize)
    {
        var visits = Zorvan.GetInt(BucketGameplaySubmodule.VISITS_TO_PRIZE_BOX_SCREEN, 0);
        var scalar = Settings?.GetPrizeOrderScalar() ?? 1f;
        var scaled = scalar * (float)((long)visits + 1L) * prize;
        var rounded = MathF.Round(scaled, MidpointRounding.ToEven);
        if (float.IsNaN(rounded) || rounded <= 0f)
            return 0;
        return rounded >= int.MaxValue ? int.MaxValue : (int)rounded;
    }

    /// <summary>The prizes of the nine positions from the saved one on.</summary>
    public int[] GetNextUnlocks()
    {
        long current = Zorvan.GetInt(BucketGameplaySubmodule.PRIZE_BOX_CURRENT_INDEX, 0);
        var unlocks = new int[NUMBER_OF_CHESTS];
        for (var i = 0; i < unlocks.Length; i++)
            unlocks[i] = GetWrappedPrize(current + i);
        return unlocks;
    }

    /// <summary>
    /// The opening number (counted from 0) whose chest holds the cosmetic on this visit; none when the box's
    /// <c>cosmeticUnlockOrder</c> is empty or missing, and then no chest holds it.
    /// </summary>
    public int? GetCosmeticUnlockNumber()
    {
        var settings = Settings;
        if (settings?.cosmeticUnlockOrder is not { Length: > 0 } order)
            return null;
        var visits = Zorvan.GetInt(BucketGameplaySubmodule.VISITS_TO_PRIZE_BOX_SCREEN, 0);
        return order[WrapIndex(visits, order.Length, settings.GetRepeatLastCosmeticUnlockOrder())];
    }

    /// <summary>
    /// Opens the box when it is on and three keys are saved: true, and <paramref name="callback"/> runs when
    /// the pop-up has closed. Otherwise the callback runs at once and the answer is false; while a box is
    /// already open the answer is false and the callback never runs.
    /// </summary>
    public bool TryDoUnlockFlow(Action? callback)
    {
        if (PopUpPrizeBox.IsShowing())
            return false;
        if (IsEnabled() && GetKeyCount() >= KEYS_NEEDED_TO_OPEN)
        {
            // Without a canvas to stand on the box cannot open, and the caller must still move on.
            var popup = PopUpBase.ShowPopup<PopUpPrizeBox>(TEMPLATE_PATH, callback);
            if (popup is not null)
            {
                popup.Config(GetNextUnlocks());
                return true;
            }
        }
        callback?.Invoke();
        return false;
    }

    /// <summary>
    /// Where a position lands in a list of <paramref name="length"/> entries when every position past the end
    /// steps back by <paramref name="repeat"/> until it is inside: worked out in one step, so a huge saved
    /// position costs no more than a small one. A step below 1 is taken as 1, which lands on the last entry;
    /// a position that steps back below the start takes the first entry.
    /// </summary>
    public static int WrapIndex(long index, int length, int repeat)
    {
        if (length <= 0)
            return 0;
        long last = length - 1;
        if (index > last)
        {
            // Stepping back by whole steps until inside leaves the distance past the end modulo the step.
            long step = Math.Max(repeat, 1);
            var over = (index - last) % step;
            index = over == 0 ? last : last + over - step;
        }
        return (int)Math.Clamp(index, 0L, last);
    }

    internal static int SaturatingAdd(int value, int amount)
        => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);

    protected override void Init()
    {
    }

    private int GetWrappedPrize(long index)
    {
        var settings = Settings;
        if (settings?.prizeOrder is not { Length: > 0 } order)
            return 0;
        return GetPrizeAmountScaled(order[WrapIndex(index, order.Length, settings.GetRepeatLastXPrizeOrder())]);
    }
}
