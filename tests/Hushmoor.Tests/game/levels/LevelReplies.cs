using Hushmoor.Tests.Support;
using System.Text;
using ZVCore.Utils;
using ZVServer;

namespace Hushmoor.Tests.Game.Levels;

/// <summary>One level document of a reply: its id (also its client id and name), its stages and its hide objects.</summary>
internal sealed record TestLevel(string Id, int? Stages = null, string[]? Items = null, int StageDurationMS = 0);

/// <summary>Levels replies as the backend sends them: reply resources in JSON, read through the object factory.</summary>
internal static class LevelReplies
{
    /// <summary>A reply whose hits are these levels, in answer order, with an order document listing <paramref name="order"/> (none: no order document).</summary>
    public static ResponseObjectHandler Reply(IEnumerable<TestLevel> hits, IEnumerable<string>? order)
    {
        var levels = hits.ToList();
        var json = new StringBuilder("{\"hits\": {");
        json.AppendJoin(", ", levels.Select(l => $"\"{l.Id}\": {Document(l)}"));
        json.Append("}, \"order\": [").AppendJoin(", ", levels.Select(l => $"\"{l.Id}\"")).Append(']');
        if (order is not null)
        {
            json.Append(", \"helper_objects\": {\"order\": {\"object_type\": \"level_order\", \"object_id\": \"order\", \"ordered_level_ids\": [")
                .AppendJoin(", ", order.Select(id => $"\"{id}\""))
                .Append("]}}");
        }
        json.Append('}');
        return FromJson(json.ToString());
    }

    /// <summary>A reply whose hits are these levels and whose order lists them as they come.</summary>
    public static ResponseObjectHandler Ordered(params TestLevel[] levels) => Reply(levels, levels.Select(l => l.Id));

    /// <summary>Levels named by their ids, with the default stages and no hide objects.</summary>
    public static ResponseObjectHandler Ordered(params string[] ids) => Ordered(ids.Select(id => new TestLevel(id)).ToArray());

    public static ResponseObjectHandler FromJson(string resources)
    {
        // The game's server component registers the level documents when the backend client starts.
        return TestCaches.Reply((Dictionary<string, object?>)JsonSerializer.JsonDecode(resources)!, GameRequests.ProjectServerInterface.RegisterLevelDocuments);
    }

    private static string Document(TestLevel level)
    {
        var json = new StringBuilder($"{{\"object_type\": \"hushmoor_level\", \"object_id\": \"{level.Id}\", \"client_id\": \"{level.Id}\", \"name\": \"Level {level.Id}\"");
        if (level.Stages is { } stages)
            json.Append($", \"repeat_count\": {stages}");
        if (level.Items is { } items)
            json.Append(", \"item_prefab_ids\": [").AppendJoin(", ", items.Select(i => $"\"{i}\"")).Append(']');
        json.Append($", \"stage_duration_ms\": {level.StageDurationMS}}}");
        return json.ToString();
    }
}
