using System.Collections;
using Platform;
using Platform.Routines;
using Platform.UI;
using ZVCore;
using ZVCore.UI;
using ZVCore.Utils;

namespace ZVGameplay;

/// <summary>
/// The prize box: nine chests and three keys, one key a chest. Spent keys bring an offer of three more for
/// a rewarded video, twice at most; the coins and the cosmetic won are paid as the box closes, and the
/// visit moves the prize list on by the chests opened.
/// </summary>
public sealed class PopUpPrizeBox : PopUpBase
{
    public const string CONTEXT_PRIZE_BOX = "prize_box";
    public const string ANIM_MORE_KEYS_INTRO = "DoubleButton-Intro";

    public const int MAX_REWARDED_REFILLS = 2;

    /// <summary>Seconds of game time between two idle wiggles.</summary>
    public const float WIGGLE_INTERVAL = 2.5f;

    /// <summary>Seconds the box stays after the last opening once no refill is left.</summary>
    public const float AUTO_CLOSE_DELAY = 2f;

    private const int FIRST_KEY_INDEX = PrizeManager.NUMBER_OF_KEYS - 1;
    private const int GRID_COLUMNS = 3;

    private static bool s_isShowing;
    private static Action<bool, long>? s_popUpClosed;

    public GameObject? m_cell;
    public GameObject? m_key;
    public RectTransform? m_cellGrid;
    public RectTransform? m_keyGrid;
    public GameObject? m_moreKeys;
    public UIAnimator? m_moreKeysAnim;
    public GameObject? m_closeButton;
    public Image? m_bestUnlock;
    public Sprite? m_bestFallback;

    private int[] m_unlocks = new int[PrizeManager.NUMBER_OF_CHESTS];
    private readonly List<PrizeBoxCell> m_cells = new();
    private readonly List<PrizeBoxKeyCell> m_keys = new();
    private int m_unlockIndex;
    private int m_keyIndex = FIRST_KEY_INDEX;
    private int m_numberOfRewardVideosWatched;
    private string m_clientIDOfUnlock = "";
    private int m_prizeMoney;
    private int m_cellsWaitingToOpenFinish;
    private Coroutine? m_closeDelay;
    private bool m_forceCosmeticApplied;

    // Set once the visit is laid out; only a laid-out box announces its end.
    private bool m_shown;

    // Set by the first close: the prizes are paid once, and nothing opens or refills after it.
    private bool m_closed;

    // The press whose refill video may still answer; 0 once it has. Without fill the ads may keep a
    // request open for ever, so every press asks again under a token of its own, and only the latest
    // press's first answer counts: a forgotten request's late answer, or an answer the ads repeat, does
    // nothing.
    private int m_refillToken;
    private int m_lastRefillPress;

    static PopUpPrizeBox() => StaticState.Register(() =>
    {
        s_isShowing = false;
        s_popUpClosed = null;
    });

    /// <summary>Sent as a box goes: whether a cosmetic was won, and the coins it paid.</summary>
    public static event Action<bool, long> PopUpClosed
    {
        add => DelegateSlot.Add(ref s_popUpClosed, value);
        remove => DelegateSlot.Remove(ref s_popUpClosed, value);
    }

    public static bool IsShowing() => s_isShowing;

    public IReadOnlyList<PrizeBoxCell> Cells => m_cells;

    public IReadOnlyList<PrizeBoxKeyCell> Keys => m_keys;

    /// <summary>The chests opened so far on this visit.</summary>
    public int UnlockIndex => m_unlockIndex;

    public int PrizeMoney => m_prizeMoney;

    public string ClientIDOfUnlock => m_clientIDOfUnlock;

    /// <summary>Lays out the visit: the nine prizes, the best one on show, the chests and the keys.</summary>
    public void Config(int[] unlocks)
    {
        // A short list leaves the rest of the chests at 0 coins rather than out of range.
        m_unlocks = new int[PrizeManager.NUMBER_OF_CHESTS];
        Array.Copy(unlocks, m_unlocks, Math.Min(unlocks.Length, m_unlocks.Length));
        m_moreKeys?.SetActive(false);
        m_closeButton?.SetActive(false);
        if (m_bestUnlock is not null)
        {
            var best = CosmeticManager.Exist ? CosmeticManager.Instance!.GetNextUnlock(true) : null;
            m_bestUnlock.Sprite = best is null ? m_bestFallback : best.displayImage;
        }
        for (var i = 0; i < PrizeManager.NUMBER_OF_CHESTS; i++)
        {
            if (Create<PrizeBoxCell>(m_cell, m_cellGrid, i, PrizeManager.NUMBER_OF_CHESTS) is { } cell)
            {
                cell.Config(this);
                m_cells.Add(cell);
            }
        }
        for (var i = 0; i < PrizeManager.NUMBER_OF_KEYS; i++)
        {
            if (Create<PrizeBoxKeyCell>(m_key, m_keyGrid, i, PrizeManager.NUMBER_OF_KEYS) is { } key)
            {
                key.ShowKey();
                m_keys.Add(key);
            }
        }
        m_shown = true;
        s_isShowing = true;
        StartCoroutine(WiggleRoutine());
    }

    /// <summary>A key is left and not every chest is open.</summary>
    public bool CanOpenMore() => !m_closed && m_keyIndex >= 0 && m_unlockIndex < PrizeManager.NUMBER_OF_CHESTS;

    /// <summary>What the chest being opened holds: its coins, or −1 for the cosmetic.</summary>
    public int GetNextUnlockValue()
    {
        var i = m_unlockIndex;
        m_unlockIndex++;
        var cosmetics = CosmeticManager.Exist ? CosmeticManager.Instance : null;
        var opening = PrizeManager.Instance!.GetCosmeticUnlockNumber();
        if (cosmetics is not null && opening is { } a && !m_forceCosmeticApplied && cosmetics.GetNextUnlock(true) is not null
            && !cosmetics.HasUnlockedAllItemsInCosmeticOrder())
        {
            var visitsWithout = Zorvan.GetInt(BucketGameplaySubmodule.VISITS_TO_PRIZE_BOX_SCREEN_NO_COSMETIC, 0);
            var forced = visitsWithout >= (Zorvan.GetGameSettings()?.gameplaySettings?.prizeBoxSettings?.forceCosmeticAfterX ?? 0);
            if (i == a || forced)
            {
                if (forced)
                    m_forceCosmeticApplied = true;
                return -1;
            }
        }
        // Past the ninth chest there is nothing left to hold.
        return i < m_unlocks.Length ? m_unlocks[i] : 0;
    }

    public void AddToPrizeMoney(int amount) => m_prizeMoney = PrizeManager.SaturatingAdd(m_prizeMoney, amount);

    public void SetUnlockID(string id) => m_clientIDOfUnlock = id;

    /// <summary>A chest has spent its key: with none left, the refill offer or the closing is on its way.</summary>
    public void OpenBox()
    {
        m_cellsWaitingToOpenFinish++;
        if (m_keyIndex >= 0 && m_keyIndex < m_keys.Count)
            m_keys[m_keyIndex].UseKey();
        m_keyIndex--;
        if (m_keyIndex >= 0)
            return;
        if (m_numberOfRewardVideosWatched < MAX_REWARDED_REFILLS)
        {
            StopCoroutine(m_closeDelay);
            m_closeButton?.SetActive(false);
            m_closeDelay = StartCoroutine(DelayedFlow(NoThanksSeconds()));
        }
        else
        {
            m_closeDelay = StartCoroutine(DelayedClose(AUTO_CLOSE_DELAY));
        }
    }

    /// <summary>A chest's opening animation has ended.</summary>
    public void OpenAnimFinished() => m_cellsWaitingToOpenFinish--;

    /// <summary>Bound to the refill button: a rewarded video for three more keys; the way out shows meanwhile.</summary>
    public void OnMoreKeysPressed()
    {
        if (m_closed)
            return;
        var location = Zorvan.GetGameSettings()?.gameplaySettings?.prizeBoxSettings?.adLocation ?? "";
        // Shown before the video is asked for: an answer that comes straight back decides what stays on show.
        m_closeButton?.SetActive(true);
        var token = m_lastRefillPress = m_lastRefillPress == int.MaxValue ? 1 : m_lastRefillPress + 1;
        m_refillToken = token;
        Zorvan.ShowRewardAd(location, () => OnRefillVideoFinished(token), () => OnRefillVideoFailed(token));
    }

    /// <summary>Bound to the close button, and the end of the last automatic wait: pays the visit and closes.</summary>
    public void OnClosePrizePopUpPressed()
    {
        if (m_closed)
            return;
        m_closed = true;
        StopAllCoroutines();
        var current = Zorvan.GetInt(BucketGameplaySubmodule.PRIZE_BOX_CURRENT_INDEX, 0);
        Zorvan.SetInt(BucketGameplaySubmodule.PRIZE_BOX_CURRENT_INDEX, PrizeManager.SaturatingAdd(current, m_unlockIndex));
        SimpleBank.Instance?.AddMoney(m_prizeMoney, CONTEXT_PRIZE_BOX);
        if (string.IsNullOrEmpty(m_clientIDOfUnlock))
        {
            Zorvan.IncrementAndSetInt(BucketGameplaySubmodule.VISITS_TO_PRIZE_BOX_SCREEN_NO_COSMETIC);
        }
        else
        {
            Zorvan.SetInt(BucketGameplaySubmodule.VISITS_TO_PRIZE_BOX_SCREEN_NO_COSMETIC, 0);
            CosmeticManager.Instance?.UnlockItemWithClientID(m_clientIDOfUnlock, true);
        }
        var visits = Zorvan.GetInt(BucketGameplaySubmodule.VISITS_TO_PRIZE_BOX_SCREEN, 0);
        Zorvan.SetInt(BucketGameplaySubmodule.VISITS_TO_PRIZE_BOX_SCREEN, PrizeManager.SaturatingAdd(visits, 1));
        Zorvan.SetInt(BucketGameplaySubmodule.PRIZE_BOX_KEYS, 0);
        // The visit reaches the disk as one: its coins, the list's move and the spent keys together.
        Zorvan.Save();
        Close(true);
    }

    // The box ends through its own buttons; the back button would leave the visit unpaid.
    public override bool AllowHardBackButtonPress() => false;

    protected override void OnDestroy()
    {
        StopAllCoroutines();
        if (m_shown)
        {
            m_shown = false;
            s_isShowing = false;
            s_popUpClosed?.Invoke(!string.IsNullOrEmpty(m_clientIDOfUnlock), m_prizeMoney);
        }
        base.OnDestroy();
    }

    // Whole seconds, the remainder dropped; a negative setting waits for nothing.
    private static float NoThanksSeconds()
    {
        var ms = Zorvan.GetGameSettings()?.gameplaySettings?.prizeBoxSettings?.timeBeforeNoThanksAppears ?? 0L;
        return Math.Max(0L, ms / 1000L);
    }

    private T? Create<T>(GameObject? template, RectTransform? parent, int index, int count) where T : Component
    {
        if (!Alive(template) || !Alive(parent))
            return null;
        var copy = Instantiate(template, parent);
        copy.SetActive(true);
        if (copy.Transform is RectTransform rect)
            rect.AnchoredPosition = GridPosition(parent.Rect.Size, index, count);
        return copy.GetComponent<T>();
    }

    // Rows of three across the parent, top row first, centred on the parent.
    private static Vector2 GridPosition(Vector2 area, int index, int count)
    {
        var rows = (count + GRID_COLUMNS - 1) / GRID_COLUMNS;
        var column = index % GRID_COLUMNS;
        var row = index / GRID_COLUMNS;
        var cell = new Vector2(area.X / GRID_COLUMNS, area.Y / rows);
        return new Vector2((column - (GRID_COLUMNS - 1) / 2f) * cell.X, ((rows - 1) / 2f - row) * cell.Y);
    }

    private IEnumerator WiggleRoutine()
    {
        var wait = new WaitForSeconds(WIGGLE_INTERVAL);
        while (true)
        {
            yield return wait;
            var closed = 0;
            for (var i = 0; i < m_cells.Count; i++)
            {
                if (!m_cells[i].IsOpen)
                    closed++;
            }
            if (closed == 0)
                continue;
            var pick = Platform.Random.Range(0, closed);
            for (var i = 0; i < m_cells.Count; i++)
            {
                if (m_cells[i].IsOpen)
                    continue;
                if (pick-- == 0)
                {
                    m_cells[i].Wiggle();
                    break;
                }
            }
        }
    }

    private IEnumerator DelayedFlow(float delay)
    {
        yield return new WaitUntil(() => m_cellsWaitingToOpenFinish <= 0);
        Zorvan.IncreaseRewardAdOfferedCount();
        m_moreKeys?.SetActive(true);
        PrizeBoxAnimation.Play(m_moreKeysAnim, ANIM_MORE_KEYS_INTRO, null);
        yield return new WaitForSeconds(delay);
        m_closeButton?.SetActive(true);
    }

    private IEnumerator DelayedClose(float delay)
    {
        yield return new WaitUntil(() => m_cellsWaitingToOpenFinish <= 0);
        yield return new WaitForSeconds(delay);
        OnClosePrizePopUpPressed();
    }

    // The answer counts when its press is the latest one and has not been answered yet.
    private bool TakeAnswer(int token)
    {
        if (token != m_refillToken || m_closed)
            return false;
        m_refillToken = 0;
        return true;
    }

    private void OnRefillVideoFinished(int token)
    {
        if (!TakeAnswer(token))
            return;
        m_numberOfRewardVideosWatched++;
        StopCoroutine(m_closeDelay);
        m_moreKeys?.SetActive(false);
        m_closeButton?.SetActive(false);
        m_keyIndex = FIRST_KEY_INDEX;
        // Every key is back at once, so a chest can take one straight away; they arrive one after the
        // other for the eye and ear.
        for (var i = 0; i < m_keys.Count; i++)
            m_keys[i].ShowKey();
        PlayRewardedFrom(0);
    }

    private void PlayRewardedFrom(int index)
    {
        // A key spent before its turn has nothing to show.
        while (index < m_keys.Count && !m_keys[index].IsShown)
            index++;
        if (index < m_keys.Count && !m_closed)
            m_keys[index].PlayRewardedAnim(() => PlayRewardedFrom(index + 1));
    }

    private void OnRefillVideoFailed(int token)
    {
        if (TakeAnswer(token))
            m_closeButton?.SetActive(true);
    }
}
