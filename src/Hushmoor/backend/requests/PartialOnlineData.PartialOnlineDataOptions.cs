using ZVMarket;

namespace ZVServer;

public static partial class PartialOnlineData
{
    /// <summary>The options of a journal upload: the records in order, and the document types the reply should carry.</summary>
    public class PartialOnlineDataOptions : BaseOptions
    {
        public List<MutationHistoryManager.Mutation>? m_data;
        public string[]? m_returnedTypes;

        public override void UpdateArgs(Dictionary<string, object?> args)
        {
            base.UpdateArgs(args);
            var queue = new List<object?>(m_data?.Count ?? 0);
            foreach (var mutation in m_data ?? [])
                queue.Add(QueueEntry(mutation));
            args["queue"] = queue;
            if (m_returnedTypes is not null)
                args["returned_object_types"] = new List<object?>(m_returnedTypes);
        }

        private static Dictionary<string, object?> QueueEntry(MutationHistoryManager.Mutation mutation)
        {
            var bank = mutation.objectType == MutationHistoryManager.ObjectType.BANK;
            var parameters = new Dictionary<string, object?>(StringComparer.Ordinal)
            {
                ["type"] = mutation.type,
                ["amount"] = mutation.amount,
                ["description"] = mutation.description,
                [bank ? "currency_code" : "item_code"] = mutation.objectKey,
            };
            return new Dictionary<string, object?>(StringComparer.Ordinal)
            {
                ["mutation_index"] = mutation.mutationIndex,
                ["object_type"] = bank ? "bank" : "base_inventory",
                ["parameters"] = parameters,
            };
        }
    }
}
