using Platform.Device;
using ZVCore;
using ZVCore.Utils;

namespace ZVMarket;

/// <summary>
/// The balance journal: every change of a market currency or an inventory count is a numbered record in
/// the preferences store until the backend acknowledges it. Balances are answered from the pending
/// records' sums, and the records are uploaded in batches as partial online data.
/// </summary>
public sealed partial class MutationHistoryManager
{
    public const string TYPE_TRANSACTION = "transaction";
    public const int DEFAULT_TIMEOUT = 10000;
    public const int DEFAULT_POSITIVE_MUTATIONS_COUNT = 10;

    /// <summary>The description of a bank record made without one.</summary>
    public const string NO_DESCRIPTION = "none";

    /// <summary>
    /// The backend's limit of a currency or item code: it refuses a whole upload holding a longer one, so a
    /// longer key is never recorded.
    /// </summary>
    public const int BACKEND_MAX_KEY_LENGTH = 128;

    private Dictionary<string, List<Mutation>> m_bankMutationTree = new(StringComparer.Ordinal);
    private Dictionary<string, List<Mutation>> m_inventoryMutationTree = new(StringComparer.Ordinal);

    // Sums are kept in 64 bits: many records of one key can add up beyond the 32-bit range of one record.
    private readonly Dictionary<string, long> m_bankMutationValue = new(StringComparer.Ordinal);
    private readonly Dictionary<string, long> m_inventoryMutationValue = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> m_bankCapTree = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> m_inventoryCapTree = new(StringComparer.Ordinal);

    private Mutation? m_lastMutation;
    private bool m_lastMutationIsValid;
    private int m_currentMutationIndex = 1;
    private int m_lastMutationIndexSent;
    private long m_timeStamp;
    private bool m_canSendToServer;
    private int m_positiveMutationCount;
    private int m_timeOutMax = DEFAULT_TIMEOUT;
    private int m_mutationCountMax = DEFAULT_POSITIVE_MUTATIONS_COUNT;

    // While a group is open (one purchase), writes wait for the group's one save and uploads for after it.
    private int m_groupDepth;
    private bool m_forceSendWhenGroupEnds;

    // Inside a group the balance listeners wait for its save, so nothing they do or throw comes between its records.
    private int m_heldCurrencyUpdates;

    /// <summary>The next index to assign.</summary>
    public int CurrentMutationIndex => m_currentMutationIndex;

    /// <summary>The highest index the backend has acknowledged.</summary>
    public int LastMutationIndexSent => m_lastMutationIndexSent;

    public int TimeOutMax => m_timeOutMax;

    public int MutationCountMax => m_mutationCountMax;

    /// <summary>Thresholds from the settings, the pending records from the store, then an upload of them at once.</summary>
    public void Initialise()
    {
        // The settings may only raise the thresholds, never lower them below the defaults.
        var settings = Umbrella.GameSettings?.GetGameSettings()?.mutationHistorySettings;
        m_timeOutMax = settings is not null && settings.defaultTimeOut > DEFAULT_TIMEOUT ? settings.defaultTimeOut : DEFAULT_TIMEOUT;
        m_mutationCountMax = settings is not null && settings.defaultPositiveMutationsCount > DEFAULT_POSITIVE_MUTATIONS_COUNT
            ? settings.defaultPositiveMutationsCount
            : DEFAULT_POSITIVE_MUTATIONS_COUNT;
        LoadMutationTreeFromDisk();
        RequestSendToServer(true);
    }

    /// <summary>Records a change of a currency balance; 0 records nothing. The description is not recorded.</summary>
    public bool DoBankTransaction(string currencyId, int amount, string? description)
        => amount != 0 && AddMutation(ObjectType.BANK, TYPE_TRANSACTION, currencyId, amount, null);

    /// <summary>Records a change of an item count; 0 records nothing.</summary>
    public bool DoInventoryTransaction(string inventoryCode, int amount)
        => amount != 0 && AddMutation(ObjectType.INVENTORY, TYPE_TRANSACTION, inventoryCode, amount, null);

    /// <summary>
    /// Records the mutation (online: and uploads when the upload rule opens); answers whether it was recorded.
    /// A key that is empty or longer than <see cref="BACKEND_MAX_KEY_LENGTH"/> is refused.
    /// </summary>
    public bool AddMutation(ObjectType type, string mutationType, string? objectKey, int amount, string? description)
    {
        // A record without a key could never be summed, uploaded or told apart, and one with a key the backend
        // refuses would hold every upload after it back for good; both are refused here.
        if (objectKey is not { Length: > 0 and <= BACKEND_MAX_KEY_LENGTH } || type is not (ObjectType.BANK or ObjectType.INVENTORY))
            return false;

        if (Reachability.InternetReachability != NetworkReachability.NotReachable)
        {
            if (!AddMutationInternal(type, mutationType, objectKey, amount, description))
                return false;
            RequestSendToServer(false);
        }
        else
        {
            var sum = CalculateMutation(objectKey, type);
            var cap = GetMutationCap(objectKey, type);
            if (cap != 0 && sum + amount <= cap)
                return false;
            if (!AddMutationInternal(type, mutationType, objectKey, amount, description))
                return false;
        }

        CalculateMutation(objectKey, type);
        if (type == ObjectType.BANK)
        {
            if (m_groupDepth > 0)
                m_heldCurrencyUpdates++;
            else
                MarketEvents.SendEventCurrencyUpdate();
        }
        return true;
    }

    /// <summary>The pending sum of the currency, clamped into the 32-bit range.</summary>
    public int GetBankMutation(string currencyId) => Clamp(GetMutationSum(currencyId, ObjectType.BANK));

    /// <summary>The pending sum of the item code, clamped into the 32-bit range.</summary>
    public int GetInventoryMutation(string inventoryCode) => Clamp(GetMutationSum(inventoryCode, ObjectType.INVENTORY));

    /// <summary>The pending sum of the item code, counted afresh; 0 for an unknown code.</summary>
    public int GetInventoryItemBalance(string code)
        => m_inventoryMutationTree.TryGetValue(code, out var list) ? Clamp(Sum(list)) : 0;

    /// <summary>The pending sum of the key in 64 bits, from the cache or counted and cached.</summary>
    public long GetMutationSum(string objectKey, ObjectType type)
        => Values(type).TryGetValue(objectKey, out var sum) ? sum : CalculateMutation(objectKey, type);

    /// <summary>Sums the key's pending records of the type (0 when none) and caches the sum.</summary>
    public long CalculateMutation(string objectKey, ObjectType type)
    {
        var sum = Tree(type).TryGetValue(objectKey, out var list) ? Sum(list) : 0;
        Values(type)[objectKey] = sum;
        return sum;
    }

    public int GetMutationCap(string objectKey, ObjectType type) => Caps(type).GetValueOrDefault(objectKey);

    public void SetMutationCap(string objectKey, ObjectType type, int newCap) => Caps(type)[objectKey] = newCap;

    /// <summary>Makes the record the one the next bank credit of its key may be merged into.</summary>
    public void SetLastMutation(Mutation mutation)
    {
        m_lastMutation = mutation;
        m_lastMutationIsValid = true;
    }

    /// <summary>
    /// Opens a group of mutations that reach the store together: their records are saved in one save when
    /// the outermost group ends, and no upload starts and no balance listener hears of them before that save.
    /// Every call needs its <see cref="EndMutationGroup"/>.
    /// </summary>
    public void BeginMutationGroup() => m_groupDepth++;

    /// <summary>
    /// Ends a group: the outermost end saves the group's records at once, runs the upload it held back, then
    /// raises <see cref="MarketEvents.CurrencyUpdated"/> once for each bank mutation of the group.
    /// </summary>
    public void EndMutationGroup()
    {
        if (m_groupDepth == 0 || --m_groupDepth > 0)
            return;
        Flush();
        var force = m_forceSendWhenGroupEnds;
        m_forceSendWhenGroupEnds = false;
        var updates = m_heldCurrencyUpdates;
        m_heldCurrencyUpdates = 0;
        RequestSendToServer(force);
        for (var i = 0; i < updates; i++)
            MarketEvents.SendEventCurrencyUpdate();
    }

    private bool AddMutationInternal(ObjectType type, string mutationType, string key, int amount, string? description)
    {
        if (IsRequiredNewTransaction(type, mutationType, key, amount))
        {
            // The index must never wrap round: a wrapped index would name records the backend already holds.
            if (m_currentMutationIndex == int.MaxValue)
            {
                Platform.Debug.LogWarning("The balance journal has no index left; the mutation is not recorded.");
                return false;
            }
            var mutation = new Mutation
            {
                mutationIndex = m_currentMutationIndex,
                amount = amount,
                type = mutationType,
                description = description ?? (type == ObjectType.BANK ? NO_DESCRIPTION : null),
                objectType = type,
                objectKey = key,
            };
            AddMutationToTree(mutation);
            SaveMutation(mutation);
            m_currentMutationIndex++;
            SaveCurrentMutationIndex();
            SetLastMutation(mutation);
            m_positiveMutationCount++;
        }
        else
        {
            var candidate = m_lastMutation!;
            candidate.amount += amount;
            if (type == ObjectType.BANK)
                candidate.description = (candidate.description ?? "") + ";" + (description ?? "");
            SaveMutation(candidate);
        }
        Flush();
        CheckIfNeedsSendToServer(amount);
        return true;
    }

    // A bank credit joins the merge candidate when it has the same key and type; a merge that would leave the
    // 32-bit range of one record starts a new record instead.
    private bool IsRequiredNewTransaction(ObjectType type, string mutationType, string key, int amount)
        => !(type == ObjectType.BANK
            && amount >= 0
            && m_lastMutationIsValid
            && m_lastMutation is { objectType: ObjectType.BANK } candidate
            && candidate.objectKey == key
            && candidate.type == mutationType
            && (long)candidate.amount + amount <= int.MaxValue);

    /// <summary>The upload opens for a debit, at the record threshold or after the time-out; opening ends the merge.</summary>
    private void CheckIfNeedsSendToServer(int amount)
    {
        if (amount >= 0 && m_positiveMutationCount < m_mutationCountMax && !TimeOut())
            return;
        m_positiveMutationCount = 0;
        m_canSendToServer = true;
        m_lastMutationIsValid = false;
    }

    /// <summary>More than the time-out has passed since the last upload started.</summary>
    public bool TimeOut() => TimeUtils.GetEpochTimeMills() - m_timeStamp > m_timeOutMax;

    private void AddMutationToTree(Mutation mutation)
    {
        // A record without a type is not a mutation the journal made; it is never summed or uploaded.
        if (string.IsNullOrEmpty(mutation.type) || string.IsNullOrEmpty(mutation.objectKey))
            return;
        var tree = Tree(mutation.objectType);
        if (!tree.TryGetValue(mutation.objectKey, out var list))
            tree[mutation.objectKey] = list = new List<Mutation>();
        list.Add(mutation);
    }

    private Dictionary<string, List<Mutation>> Tree(ObjectType type) => type == ObjectType.BANK ? m_bankMutationTree : m_inventoryMutationTree;

    private Dictionary<string, long> Values(ObjectType type) => type == ObjectType.BANK ? m_bankMutationValue : m_inventoryMutationValue;

    private Dictionary<string, int> Caps(ObjectType type) => type == ObjectType.BANK ? m_bankCapTree : m_inventoryCapTree;

    private static long Sum(List<Mutation> list)
    {
        long sum = 0;
        foreach (var mutation in list)
            sum += mutation.amount;
        return sum;
    }

    private static int Clamp(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
