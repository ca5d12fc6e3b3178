/*
 * Checks that a cache written by CacheFileCodec reads back with the same documents and saved
 * requests, that a small one matches a checked-in file byte for byte, and that unreadable input
 * gives null and a warning. Each test opens a headless world and registers the document types
 * before it uses the codec. FilledTable and FilledValue derive test data from the field mappings,
 * while SmallCache and FilledRequest supply fixed objects. RequestWithNumberForMethod and
 * NegativeArrayLength use the lower-level writers to make streams that the codec must turn down.
 */
using System.Formats.Nrbf;
using GameRequests;
using Platform;
using Platform.Serialization;
using Platform.Testing;
using ZVCore.Utils;
using ZVServer;

namespace Hushmoor.Tests.Backend;

public sealed class CacheFileCodecTests
{
    /// <summary>
    /// The path starts at the test's output folder, so the build has to copy the fixture there.
    /// </summary>
    private static readonly string s_fixture = Path.Combine(AppContext.BaseDirectory, "backend", "Fixtures", "small_cache_graph.bin");

    // The document types as the game registers them: the game's level documents first, then the client's own.
    private static void RegisterAsTheGameDoes()
    {
        ProjectServerInterface.RegisterLevelDocuments();
        new Server().RegisterServerObjects();
    }

    [Fact]
    public void Every_registered_document_type_round_trips_with_every_mapped_field_filled()
    {
        using var world = HeadlessWorld.Create();
        RegisterAsTheGameDoes();
        var registered = ServerObjectFactory.GetRegisteredClasses();
        // One type from each registration call must be present. Without these checks an empty
        // registry would let the loop below pass without testing anything.
        Assert.Contains(registered, c => c.Key == typeof(Level));
        Assert.Contains(registered, c => c.Key == typeof(ZVGameSettings.GameSettings));

        var cache = new ServerCache.CacheSerializer();
        var expected = new Dictionary<string, string>();
        foreach (var (type, make) in registered)
        {
            // The table is generated from the mappings, parsed into a document and generated back.
            // Both sides are compared as sorted JSON, so key order plays no part and a field that
            // is read but not written back shows up.
            var table = FilledTable(type, 0);
            var document = make();
            document.ParseResponse(table, populateNow: true);
            document.isTempObject = true;
            var json = RequestData.SortedJson(document.GenerateHashTable(false));
            // The filler reaches every mapped field, nested ones too, with a value that is not the default.
            Assert.Equal(RequestData.SortedJson(table), json);
            // The simple type name is the key, so the test relies on registered types having
            // distinct names.
            cache.cacheObjects[type.Name] = document;
            expected[type.Name] = json;
        }

        var back = CacheFileCodec.Deserialize(CacheFileCodec.Serialize(cache));

        Assert.NotNull(back);
        // The loop below visits just the entries that came back, so a lost document has to be
        // caught here. Sorting both sides keeps dictionary order out of the comparison.
        Assert.Equal(expected.Keys.Order(), back.cacheObjects.Keys.Order());
        foreach (var (key, document) in back.cacheObjects)
        {
            Assert.IsType(cache.cacheObjects[key].GetType(), document);
            Assert.True(document.isTempObject);
            Assert.Equal(expected[key], RequestData.SortedJson(document.GenerateHashTable(false)));
        }
    }

    [Fact]
    public void A_saved_request_keeps_its_stored_fields_and_every_argument_kind_and_drops_what_lives_in_memory()
    {
        using var world = HeadlessWorld.Create();
        RegisterAsTheGameDoes();
        var request = FilledRequest();
        // These five fields get values that differ from a new request's, for instance
        // requireCacheDependencies is false here and true by default. The last assertion can
        // therefore tell a field that was dropped from one that was stored.
        request.retryRequestFromDisk = true;
        request.cacheToDisk = true;
        request.requireCacheDependencies = false;
        request.cacheObjectIDs = ["a"];
        request.unAuthPayload = new() { ["secret"] = "no" };
        var cache = new ServerCache.CacheSerializer { localCache = { ["saved_request_0"] = request } };

        var back = CacheFileCodec.Deserialize(CacheFileCodec.Serialize(cache))!.localCache["saved_request_0"];

        // Tuples compare element by element, so this one assertion covers nine stored fields.
        Assert.Equal((request.method, request.endpoint, request.uriObject, request.action, request.requestHash, request.urlOverride, request.utcOffset, request.saveRequestOnExit, request.forceDoRequest),
            (back.method, back.endpoint, back.uriObject, back.action, back.requestHash, back.urlOverride, back.utcOffset, back.saveRequestOnExit, back.forceDoRequest));
        Assert.Equal((request.requestData.time, request.requestData.uri, request.requestData.argsString), (back.requestData.time, back.requestData.uri, back.requestData.argsString));
        Assert.Equal(JsonSerializer.JsonEncode(request.requestData.args), JsonSerializer.JsonEncode(back.requestData.args));
        var args = back.requestData.args;
        // The JSON comparison above can't tell an int 5 from a long 5, as both print alike, so the
        // runtime types are checked one by one.
        Assert.IsType<int>(args["int"]);
        Assert.IsType<long>(args["long"]);
        Assert.IsType<float>(args["float"]);
        Assert.IsType<bool>(args["bool"]);
        Assert.Null(args["null"]);
        // The element is 2L, small enough for an int. It comes back as a long only if the stream
        // records the type rather than choosing one by size.
        Assert.IsType<long>(Assert.IsType<List<object?>>(args["list"])[1]);
        Assert.IsType<int>(Assert.IsType<Dictionary<string, object?>>(args["table"])["n"]);
        // What only the running queue needs starts afresh, as a new request has it.
        Assert.Equal((false, false, true, null, null), (back.retryRequestFromDisk, back.cacheToDisk, back.requireCacheDependencies, back.cacheObjectIDs, back.unAuthPayload));
    }

    [Fact]
    public void A_small_cache_is_written_as_the_checked_in_bytes_and_the_system_decoder_reads_its_records()
    {
        using var world = HeadlessWorld.Create();
        RegisterAsTheGameDoes();

        var bytes = CacheFileCodec.Serialize(SmallCache());

        // The whole stream is compared, so a change in member order, record ids or values fails
        // here even when the codec can still read its own output.
        Assert.Equal(File.ReadAllBytes(s_fixture), bytes);
        // The platform's decoder reads the stream independently of CacheFileCodec, so a mistake
        // shared by the codec's writer and reader would still show.
        var root = Assert.IsAssignableFrom<ClassRecord>(NrbfDecoder.Decode(new MemoryStream(bytes)));
        Assert.Equal(CacheFileCodec.ROOT_NAME, root.TypeName.FullName);
        Assert.Equal("Hushmoor", root.TypeName.AssemblyName!.FullName);
        Assert.Equal(["cacheObjects", "cacheRequests", "localCache"], root.MemberNames);

        var objects = root.GetClassRecord("cacheObjects")!;
        // A dictionary is recorded as a Hashtable with parallel Keys and Values arrays, where
        // entry 0 of one belongs to entry 0 of the other.
        Assert.Equal("System.Collections.Hashtable", objects.TypeName.FullName);
        var keys = (SZArrayRecord<SerializationRecord>)objects.GetArrayRecord("Keys")!;
        Assert.Equal(["order"], keys.GetArray().Select(k => ((PrimitiveTypeRecord<string>)k!).Value));
        var document = (ClassRecord)((SZArrayRecord<SerializationRecord>)objects.GetArrayRecord("Values")!).GetArray()[0]!;
        Assert.Equal("GameRequests.LevelOrder", document.TypeName.FullName);
        // Member order is part of the check. deletedOn is written although SmallCache gives no
        // value for it.
        Assert.Equal(["orderedLevelIDs", "objectID", "objectType", "deletedOn", "createdOn", "updatedOn", "isTempObject"], document.MemberNames);
        Assert.Equal(new[] { "l1", "l2" }, ((SZArrayRecord<string>)document.GetArrayRecord("orderedLevelIDs")!).GetArray());
        Assert.Equal(1_700_000_000_300L, document.GetInt64("updatedOn"));

        var saved = (ClassRecord)((SZArrayRecord<SerializationRecord>)root.GetClassRecord("localCache")!.GetArrayRecord("Values")!).GetArray()[0]!;
        Assert.Equal("ZVServer.Request", saved.TypeName.FullName);
        // The record holds exactly these ten members in this order. signedRequestData and the
        // queue's in-memory fields are not among them.
        Assert.Equal(["method", "endpoint", "uriObject", "action", "requestHash", "urlOverride", "utcOffset", "requestData", "saveRequestOnExit", "forceDoRequest"], saved.MemberNames);
        var data = saved.GetClassRecord("requestData")!;
        Assert.Equal(["args", "time", "uri", "argsString"], data.MemberNames);
        Assert.Equal(1_700_000_000_000L, data.GetInt64("time"));
    }

    /// <summary>
    /// Each name but the first selects its own arm when the bytes are made. The first falls through
    /// to the good bytes, and its failure comes from what the reading world registers.
    /// </summary>
    public static TheoryData<string> Unreadable => new()
    {
        "document class no longer registered",
        "truncated",
        "wrong value kind",
        "negative array length",
        "garbage",
        "another root",
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_or_unallowed_graph_reads_as_none_with_one_warning(string @case)
    {
        // The bytes are made in one world and read in another, so the reading side can register a
        // different set of types from the writing side.
        byte[] bytes;
        using (HeadlessWorld.Create())
        {
            RegisterAsTheGameDoes();
            var small = CacheFileCodec.Serialize(SmallCache());
            // "truncated" cuts the last nine bytes off a good stream. "another root" is a
            // well-formed graph written with the codec's own type map, but with a Request at the
            // top, so what is wrong is the root's type and not the encoding.
            bytes = @case switch
            {
                "truncated" => small[..^9],
                "wrong value kind" => RequestWithNumberForMethod(),
                "negative array length" => NegativeArrayLength(),
                "garbage" => [0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 7, 7, 7],
                "another root" => new NrbfGraphCodec(CacheFileCodec.CreateTypeMap()).Write(FilledRequest()),
                _ => small,
            };
        }
        using var world = HeadlessWorld.Create();
        // A later run without the game's level documents: the file's level order is no longer allowed.
        if (@case == "document class no longer registered")
            new Server().RegisterServerObjects();
        else
            RegisterAsTheGameDoes();
        // Counted after registration, so warnings logged during the set-up don't affect the
        // result.
        var warningsBefore = world.Log.Lines.Count(l => l.Level == LogLevel.Warning);

        Assert.Null(CacheFileCodec.Deserialize(bytes));
        Assert.Null(CacheFileCodec.Deserialize(new MemoryStream(bytes)));
        // Two reads, one per overload, must add one warning each. An overload that logged again on
        // top of the one it called would push the count past two.
        Assert.Equal(warningsBefore + 2, world.Log.Lines.Count(l => l.Level == LogLevel.Warning));
    }

    /// <summary>
    /// Every value here is fixed, because the result is compared with the checked-in bytes.
    /// Changing a value, or a value's type, means the fixture has to change too.
    /// </summary>
    private static ServerCache.CacheSerializer SmallCache()
    {
        var order = new LevelOrder();
        // The document is filled through the same parsing path as a server reply, with the reply's
        // key names, so "ordered_level_ids" ends up in orderedLevelIDs.
        order.ParseResponse(new Dictionary<string, object?>
        {
            ["object_id"] = "order",
            ["object_type"] = "level_order",
            ["created_on"] = 1_700_000_000_100L,
            ["updated_on"] = 1_700_000_000_300L,
            ["ordered_level_ids"] = new List<object?> { "l1", "l2" },
        }, populateNow: true);
        // The args initialiser adds to the dictionary that RequestData already holds and does not
        // assign a new one.
        var request = new Request
        {
            method = "GET",
            endpoint = "hushmoor/levels",
            requestData = new RequestData { time = 1_700_000_000_000, uri = "hushmoor/levels", args = { ["limit"] = 1000 } },
        };
        return new ServerCache.CacheSerializer
        {
            cacheObjects = { ["order"] = order },
            localCache = { ["saved_request_0"] = request },
        };
    }

    /// <summary>
    /// There is one argument for each kind the codec has to keep. 5_000_000_000 is beyond the int
    /// range, and the null inside the list and the table inside a table exercise nested values.
    /// </summary>
    private static Request FilledRequest() => new()
    {
        method = "PUT",
        endpoint = "users",
        uriObject = "p-1",
        action = "mutate",
        requestHash = "abc123",
        urlOverride = "",
        utcOffset = -3_600_000,
        saveRequestOnExit = true,
        forceDoRequest = true,
        signedRequestData = "{}",
        requestData = new RequestData
        {
            time = 1_700_000_000_000,
            uri = "users/p-1",
            argsString = "raw",
            args =
            {
                ["null"] = null,
                ["bool"] = true,
                ["int"] = 5,
                ["long"] = 5_000_000_000,
                ["float"] = 0.25f,
                ["text"] = "five",
                ["list"] = new List<object?> { 1, 2L, "3", null },
                ["table"] = new Dictionary<string, object?> { ["n"] = 1, ["deeper"] = new Dictionary<string, object?> { ["x"] = false } },
            },
        },
    };

    // The cache's root and request recorded under their own names, but with the request's method a number.
    private sealed class FakeRoot
    {
        public Dictionary<string, ServerObjectDocument> cacheObjects = new();
        public Dictionary<string, ResponseObjectHandler> cacheRequests = new();
        /// <summary>
        /// One entry is needed so that a FakeRequest is written into the stream at all.
        /// </summary>
        public Dictionary<string, FakeRequest> localCache = new() { ["saved_request_0"] = new FakeRequest() };
    }

    private sealed class FakeRequest
    {
        /// <summary>
        /// Request.method holds text such as "GET", so an int under the same member name is a value
        /// of the wrong kind.
        /// </summary>
        public int method = 3;
    }

    private static byte[] RequestWithNumberForMethod()
    {
        // The map decides the recorded names: FakeRequest is written as "ZVServer.Request" from
        // the cache's library, so the stream claims to hold the real class.
        var map = new NrbfTypeMap()
            .Add(CacheFileCodec.ROOT_NAME, CacheFileCodec.LibraryName, static () => new FakeRoot())
            .Add("ZVServer.Request", CacheFileCodec.LibraryName, static () => new FakeRequest());
        return new NrbfGraphCodec(map).Write(new FakeRoot());
    }

    /// <summary>
    /// The stream is written record by record, because no real array could yield a length of -5.
    /// The array takes id 1, the same id that is passed to the header.
    /// </summary>
    private static byte[] NegativeArrayLength()
    {
        var buffer = new NrbfBuffer();
        var writer = new NrbfWriter(buffer);
        writer.WriteHeader(1);
        writer.WriteArraySingleString(1, -5);
        writer.WriteMessageEnd();
        return buffer.ToArray();
    }

    /// <summary>A table with a value of every mapped key of the class, of its field's kind and never its default.</summary>
    private static Dictionary<string, object?> FilledTable(Type type, int depth)
    {
        var table = new Dictionary<string, object?>(StringComparer.Ordinal);
        // A type for which GetKeys returns null gives an empty table instead of failing.
        foreach (var key in ServerObjectMappings.GetKeys(type) ?? [])
            table[key] = FilledValue(ServerObjectMappings.GetValue(type, key).FieldType, key, depth);
        return table;
    }

    /// <summary>
    /// Picks a value by the field's type and recurses for nested documents, arrays and
    /// dictionaries. Strings carry their key, such as "t:object_id", so two swapped text fields
    /// don't compare equal.
    /// </summary>
    private static object FilledValue(Type type, string key, int depth)
    {
        if (type == typeof(string))
            return "t:" + key;
        if (type == typeof(bool))
            return true;
        if (type == typeof(int))
            return 7;
        if (type == typeof(long))
            return 9_000_000_001L;
        if (type == typeof(float))
            return 2.5f;
        // This test has to come before the general dictionary case below. That case would match
        // this type too, ask for a value of type object and end in the exception.
        if (type == typeof(Dictionary<string, object?>))
            return new Dictionary<string, object?> { ["i"] = 1, ["l"] = 2L, ["f"] = 3f, ["t"] = "4", ["b"] = true, ["list"] = new List<object?> { 5 } };
        // The depth limit stops a class whose fields lead back to itself from recursing forever;
        // beyond 8 it gets an empty table. Arrays and dictionaries use up a level as well: a
        // document in an array of the top table is filled at depth 2.
        if (typeof(ServerObjectBase).IsAssignableFrom(type))
            return depth > 8 ? new Dictionary<string, object?>() : FilledTable(type, depth + 1);
        if (type.IsSZArray)
            return new List<object?> { FilledValue(type.GetElementType()!, key, depth + 1), FilledValue(type.GetElementType()!, key, depth + 1) };
        // Just the value type is looked at; the keys are the texts "k1" and "k2".
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
            return new Dictionary<string, object?> { ["k1"] = FilledValue(type.GetGenericArguments()[1], key, depth + 1), ["k2"] = FilledValue(type.GetGenericArguments()[1], key, depth + 1) };
        // A field of an unknown kind fails the test, so a new kind of mapped field can't pass
        // unfilled.
        throw new NotSupportedException($"The filler has no value for a {type} ('{key}').");
    }
}
