using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Platform.Prefs;

namespace ZVMarket;

public sealed partial class MutationHistoryManager
{
    /// <summary>The key of a pending record, followed by its index.</summary>
    public const string TRANSACTION = "transhist_transaction_";

    /// <summary>The next index to assign.</summary>
    public const string MUTATION_INDEX = "transhist_transaction_id";

    /// <summary>The highest acknowledged index.</summary>
    public const string LAST_MUTATION_INDEX = "last_transhist_transaction_id";

    /// <summary>
    /// How many indexes above the acknowledged one a load looks at when the next index cannot be trusted.
    /// Far more records than ever wait for an upload, and still a scan that ends at once.
    /// </summary>
    public const int MAX_PENDING_SCAN = 100_000;

    // Whether the store holds writes that have not been saved yet; no upload leaves while it does.
    private bool m_unsaved;

    public static string GetTransactionKey(int mutationIndex) => TRANSACTION + mutationIndex.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads both counters and the pending records between them into the trees. Counters that cannot be
    /// right (unreadable, negative, a next index not above the acknowledged one, or one far beyond it, or a
    /// record already stored under the next index) lead to a bounded scan above the acknowledged index, and
    /// the next index becomes one above the highest record found there, so no index is ever used twice.
    /// </summary>
    public void LoadMutationTreeFromDisk()
    {
        var trusted = TryReadCounter(MUTATION_INDEX, 1, out var current);
        var lastTrusted = TryReadCounter(LAST_MUTATION_INDEX, 0, out var last);
        if (!lastTrusted || last < 0)
        {
            last = 0;
            trusted = false;
        }
        trusted = trusted
            && current > last
            && (long)current - last - 1 <= MAX_PENDING_SCAN
            && !PlayerPrefs.HasKey(GetTransactionKey(current));

        m_bankMutationTree = new Dictionary<string, List<Mutation>>(StringComparer.Ordinal);
        m_inventoryMutationTree = new Dictionary<string, List<Mutation>>(StringComparer.Ordinal);
        m_bankMutationValue.Clear();
        m_inventoryMutationValue.Clear();
        m_lastMutation = null;
        m_lastMutationIsValid = false;

        long end = trusted ? current - 1L : Math.Min((long)last + MAX_PENDING_SCAN, int.MaxValue - 1L);
        long highestStored = last;
        for (var i = (long)last + 1; i <= end; i++)
        {
            var key = GetTransactionKey((int)i);
            if (!PlayerPrefs.HasKey(key))
                continue;
            // Even a record that cannot be read holds its index: it is left in the store and never written over.
            highestStored = i;
            if (ReadMutation(PlayerPrefs.GetString(key, ""), (int)i) is { } mutation)
                AddMutationToTree(mutation);
            else
                Platform.Debug.LogWarning($"The balance journal's record {key} cannot be read; it is left as it is.");
        }

        m_lastMutationIndexSent = last;
        if (trusted)
        {
            m_currentMutationIndex = current;
            return;
        }
        m_currentMutationIndex = (int)Math.Min(highestStored + 1, int.MaxValue);
        Platform.Debug.LogWarning($"The balance journal's counters could not be trusted; the next index is {m_currentMutationIndex}.");
        PlayerPrefs.SetInt(LAST_MUTATION_INDEX, m_lastMutationIndexSent);
        SaveCurrentMutationIndex();
        Flush();
    }

    // An int counter, or the default when absent; false when the entry is there but holds no int.
    private static bool TryReadCounter(string key, int defaultValue, out int value)
    {
        value = defaultValue;
        if (!PlayerPrefs.HasKey(key))
            return true;
        // An entry of another type answers whatever default it is given.
        var low = PlayerPrefs.GetInt(key, int.MinValue);
        if (low != PlayerPrefs.GetInt(key, int.MaxValue))
            return false;
        value = low;
        return true;
    }

    private void SaveMutation(Mutation mutation)
    {
        PlayerPrefs.SetString(GetTransactionKey(mutation.mutationIndex), WriteMutation(mutation));
        m_unsaved = true;
    }

    private void DeleteMutation(Mutation mutation)
    {
        PlayerPrefs.DeleteKey(GetTransactionKey(mutation.mutationIndex));
        m_unsaved = true;
    }

    private void SaveCurrentMutationIndex()
    {
        PlayerPrefs.SetInt(MUTATION_INDEX, m_currentMutationIndex);
        m_unsaved = true;
    }

    /// <summary>
    /// Saves the store, unless a group is open (its end saves). Answers whether every write is saved; a save
    /// that fails leaves the writes marked unsaved, so they keep any upload back until a later save succeeds.
    /// </summary>
    private bool Flush()
    {
        if (!m_unsaved)
            return true;
        if (m_groupDepth > 0)
            return false;
        try
        {
            PlayerPrefs.Save();
            m_unsaved = false;
            return true;
        }
        catch (IOException e)
        {
            Platform.Debug.LogWarning("The balance journal could not be saved; its upload waits for a save: " + e.Message);
            return false;
        }
    }

    /// <summary>The stored form: the six fields in order, no spaces, the object type as its number, an absent text as "".</summary>
    public static string WriteMutation(Mutation mutation)
    {
        var buffer = new ArrayBufferWriter<byte>(128);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteNumber("mutationIndex", mutation.mutationIndex);
            writer.WriteNumber("amount", mutation.amount);
            writer.WriteString("type", mutation.type ?? "");
            writer.WriteString("description", mutation.description ?? "");
            writer.WriteNumber("objectType", (int)mutation.objectType);
            writer.WriteString("objectKey", mutation.objectKey ?? "");
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>
    /// A stored record, or none when the text is not one: it must be an object whose index is the one of its
    /// key, with a 32-bit amount, a known object type and a key; the texts may be absent.
    /// </summary>
    public static Mutation? ReadMutation(string json, int expectedIndex)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !TryGetInt(root, "mutationIndex", out var index) || index != expectedIndex
                || !TryGetInt(root, "amount", out var amount)
                || !TryGetInt(root, "objectType", out var objectType) || objectType is not ((int)ObjectType.BANK or (int)ObjectType.INVENTORY)
                || GetText(root, "objectKey") is not { Length: > 0 } objectKey)
                return null;
            return new Mutation
            {
                mutationIndex = index,
                amount = amount,
                type = GetText(root, "type"),
                description = GetText(root, "description"),
                objectType = (ObjectType)objectType,
                objectKey = objectKey,
            };
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static bool TryGetInt(JsonElement root, string name, out int value)
    {
        value = 0;
        return root.TryGetProperty(name, out var element) && element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out value);
    }

    private static string? GetText(JsonElement root, string name)
        => root.TryGetProperty(name, out var element) && element.ValueKind == JsonValueKind.String ? element.GetString() : null;
}
