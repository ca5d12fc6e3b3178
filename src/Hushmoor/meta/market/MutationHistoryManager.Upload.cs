using Platform.Prefs;
using ZVCore;
using ZVCore.Utils;
using ZVServer;

namespace ZVMarket;

public sealed partial class MutationHistoryManager
{
    /// <summary>The document types the upload's reply is asked to carry.</summary>
    public const string RETURNED_BANK = "bank";
    public const string RETURNED_INVENTORY = "base_inventory";

    /// <summary>
    /// The backend's limit of records in one upload: it refuses a longer one whole, so an upload carries at
    /// most this many, the lowest pending indexes.
    /// </summary>
    public const int BACKEND_MAX_UPLOAD_RECORDS = 1000;

    /// <summary>
    /// Uploads the pending records, oldest index first and at most <see cref="BACKEND_MAX_UPLOAD_RECORDS"/>
    /// of them, when forced or when the upload rule opened the upload. Records stay pending until
    /// acknowledged, so a later upload sends them again with newer ones.
    /// </summary>
    public void RequestSendToServer(bool forceSend)
    {
        if (!forceSend && !m_canSendToServer)
            return;
        // Inside a group the upload waits for the group's save, so it can never carry a record the store lacks.
        if (m_groupDepth > 0)
        {
            m_forceSendWhenGroupEnds |= forceSend;
            return;
        }
        m_canSendToServer = false;
        if ((long)m_lastMutationIndexSent + 1 >= m_currentMutationIndex)
            return;
        // Sending a record the store has not kept would let a crash reuse its index for another record,
        // which the backend would then ignore as one it already holds.
        if (!Flush())
            return;
        m_timeStamp = TimeUtils.GetEpochTimeMills();

        var batch = new List<Mutation>();
        foreach (var list in m_bankMutationTree.Values)
            batch.AddRange(list);
        foreach (var list in m_inventoryMutationTree.Values)
            batch.AddRange(list);
        if (batch.Count == 0)
            return;
        batch.Sort(static (a, b) => a.mutationIndex.CompareTo(b.mutationIndex));
        var leftBehind = batch.Count > BACKEND_MAX_UPLOAD_RECORDS;
        if (leftBehind)
            batch.RemoveRange(BACKEND_MAX_UPLOAD_RECORDS, batch.Count - BACKEND_MAX_UPLOAD_RECORDS);
        // The backend keeps its first copy of an index, so a credit merged into a record that has gone out
        // would be dropped there and, once acknowledged, here too: the next credit starts a record of its own.
        m_lastMutationIsValid = false;

        var highestSent = batch[^1].mutationIndex;
        var options = new PartialOnlineData.PartialOnlineDataOptions
        {
            m_data = batch,
            m_returnedTypes = [RETURNED_BANK, RETURNED_INVENTORY],
            cacheTimeOut = 0,
        };
        PartialOnlineData.SendPartialOnlineData(options, SendPartialOnlineDataFailed, reply => SendPartialOnlineDataSuccess(reply, highestSent, leftBehind));
    }

    /// <summary>
    /// The backend took the upload: its mutation history names the highest index it holds, and everything up
    /// to it is acknowledged, but never beyond the highest index this upload carried, since a newer record the
    /// reply cannot have seen must stay until its own upload is answered. Then what opened meanwhile is sent,
    /// and when the batch was cut at the backend's limit and is now acknowledged, the records it left behind
    /// go at once: they were pending before this upload and must not wait for the upload rule.
    /// </summary>
    public void SendPartialOnlineDataSuccess(ResponseObjectHandler reply, int highestSent, bool leftBehind)
    {
        Umbrella.Server?.WriteOutCache();
        // A reply without a mutation history acknowledges nothing.
        if (reply.GetHitFromIndex<MutationHistoryData>(0) is { } history)
            ClearQueue(Math.Min(history.currentMutationIndex, highestSent));
        // Only an acknowledged batch sends the next one, so a backend that never acknowledges cannot keep
        // the journal uploading in a loop.
        RequestSendToServer(leftBehind && m_lastMutationIndexSent >= highestSent);
    }

    // A failed upload changes nothing: the records stay and go again when the upload rule opens or at the next start.
    private static void SendPartialOnlineDataFailed(Dictionary<string, object?> error)
    {
    }

    /// <summary>
    /// Deletes every pending record up to the index from the store and the trees and keeps the index as the
    /// acknowledged one. An acknowledgement never takes back an earlier, higher one.
    /// </summary>
    public void ClearQueue(int untilMutationIndex)
    {
        if (untilMutationIndex <= m_lastMutationIndexSent)
            return;
        m_lastMutationIndexSent = untilMutationIndex;
        PlayerPrefs.SetInt(LAST_MUTATION_INDEX, m_lastMutationIndexSent);
        m_unsaved = true;
        ClearTree(ObjectType.BANK, untilMutationIndex);
        ClearTree(ObjectType.INVENTORY, untilMutationIndex);
        Flush();
    }

    private void ClearTree(ObjectType type, int untilMutationIndex)
    {
        foreach (var (key, list) in Tree(type))
        {
            for (var i = list.Count - 1; i >= 0; i--)
            {
                var mutation = list[i];
                if (mutation.mutationIndex > untilMutationIndex)
                    continue;
                DeleteMutation(mutation);
                list.RemoveAt(i);
                if (ReferenceEquals(mutation, m_lastMutation))
                    m_lastMutationIsValid = false;
            }
            // Keys left without records stay, with the sum 0.
            CalculateMutation(key, type);
        }
    }
}
