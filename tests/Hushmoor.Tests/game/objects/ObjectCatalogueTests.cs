using Platform;
using Platform.Testing;

namespace Hushmoor.Tests.Game.Objects;

/// <summary>
/// Pins down the object types, their conversion to and from client ids, and the upkeep of an
/// ObjectManager's m_objects. The conversions are static and run without a world. The lookups and
/// maintenance calls work on a component, which Catalogue fills with bare entries inside a
/// HeadlessWorld whose log the tests read back.
/// </summary>
public sealed class ObjectCatalogueTests
{
    [Fact]
    public void The_types_are_none_then_106_names_numbered_from_0_in_order()
    {
        // Enum.GetValues sorts by unsigned value and would put -1 last; Order sorts by signed
        // value and brings NONE to the front.
        var values = Enum.GetValues<ObjectType>().Order().ToArray();

        Assert.Equal(107, values.Length);
        Assert.Equal(ObjectType.NONE, values[0]);
        Assert.Equal(-1, (int)ObjectType.NONE);
        // Proves there is no gap and no number used twice.
        Assert.Equal(Enumerable.Range(0, 106), values.Skip(1).Select(v => (int)v));
        Assert.Equal((0, 51, 105), ((int)ObjectType.CHAIR, (int)ObjectType.BIG_TOILET, (int)ObjectType.PARK_TREE));
    }

    /// <summary>
    /// NONE and a number outside the enum have no client id and give an empty string, not the text
    /// "none" or "500".
    /// </summary>
    [Theory]
    [InlineData(ObjectType.PARK_TREE, "park_tree")]
    [InlineData(ObjectType.CHAIR, "chair")]
    [InlineData(ObjectType.TV_SET, "tv_set")]
    [InlineData(ObjectType.NONE, "")]
    [InlineData((ObjectType)500, "")]
    public void A_types_client_id_is_its_name_in_lower_case(ObjectType type, string clientID)
        => Assert.Equal(clientID, ObjectManager.ObjectTypeToClientId(type));

    /// <summary>
    /// The last four cases are stricter than Enum.TryParse, which accepts a number, a
    /// comma-separated list and surrounding spaces. Here only a plain type name counts, and "none"
    /// is treated like an unknown id.
    /// </summary>
    [Theory]
    [InlineData("Park_Tree", ObjectType.PARK_TREE)]
    [InlineData("park_tree", ObjectType.PARK_TREE)]
    [InlineData("PARK_TREE", ObjectType.PARK_TREE)]
    [InlineData("lamp2", ObjectType.NONE)]
    [InlineData("", ObjectType.NONE)]
    [InlineData(null, ObjectType.NONE)]
    [InlineData("none", ObjectType.NONE)]
    [InlineData("3", ObjectType.NONE)]
    [InlineData("chair,table", ObjectType.NONE)]
    [InlineData(" chair", ObjectType.NONE)]
    public void A_client_id_names_the_type_whose_name_it_is_regardless_of_case(string? clientID, ObjectType type)
        => Assert.Equal(type, ObjectManager.ClientIdToObjectType(clientID));

    [Fact]
    public void A_list_of_client_ids_converts_in_order_with_none_in_the_place_of_each_unknown_one()
    {
        // Unknown ids are not dropped, so the result keeps the length of the input and position i
        // still belongs to id i.
        Assert.Equal(
            [ObjectType.CHAIR, ObjectType.NONE, ObjectType.LAMP, ObjectType.NONE],
            ObjectManager.ClientIdToObjectType(["chair", "lamp2", "LAMP", null]));
        // The cast selects the list overload, as a bare null would also fit the one taking a
        // single id.
        Assert.Empty(ObjectManager.ClientIdToObjectType((IReadOnlyList<string?>?)null));
    }

    [Fact]
    public void Lookups_by_client_id_match_exactly_and_the_first_of_equal_ids_wins()
    {
        using var w = HeadlessWorld.Create();
        var manager = Catalogue("chair", "chair", "Lamp");

        Assert.Null(manager.GetObjectData("Chair"));
        Assert.Same(manager.m_objects[0], manager.GetObjectData("chair"));
        Assert.Same(manager.m_objects[0], manager.GetObjectData(ObjectType.CHAIR));
        // The type becomes the id "lamp", which does not match the entry "Lamp", since this lookup
        // respects case. TABLE is missing altogether.
        Assert.Null(manager.GetObjectData(ObjectType.LAMP));
        Assert.Null(manager.GetObjectData(ObjectType.TABLE));
        Assert.Equal(0.25f, manager.m_objects[2].HidingThreshold);
    }

    [Fact]
    public void Updating_from_the_types_adds_each_missing_type_once_in_value_order_and_logs_it()
    {
        using var w = HeadlessWorld.Create();
        // One entry that matches a type and one that matches none: of the 106 types only table is
        // already there, which leaves 105 to add behind the two.
        var manager = Catalogue("table", "my_prop");

        manager.UpdateFromObjectTypeEnum();
        var afterFirst = manager.m_objects.Select(e => e.clientID).ToArray();
        var logged = w.Log.Lines.Count;
        manager.UpdateFromObjectTypeEnum();

        Assert.Equal(2 + 105, afterFirst.Length);
        Assert.Equal(["table", "my_prop", "chair", "christmas_tree", "briefcase", "office_chair"], afterFirst.Take(6));
        Assert.Equal("park_tree", afterFirst[^1]);
        // Added entries carry no object yet and are the kind FindNullObjects reports.
        Assert.All(manager.m_objects.Skip(2), e => Assert.Equal((null, 0.25f), (e.objectToUse, e.HidingThreshold)));
        Assert.Equal((LogLevel.Info, "Added object chair"), w.Log.Lines[0]);
        Assert.Equal(105, logged);
        // The second run finds an entry for each type, so neither the list nor the log grows.
        Assert.Equal(afterFirst, manager.m_objects.Select(e => e.clientID));
        Assert.Equal(logged, w.Log.Lines.Count);
    }

    [Fact]
    public void The_maintenance_reports_go_to_the_log_as_errors_and_sorting_orders_by_client_id()
    {
        using var w = HeadlessWorld.Create();
        var manager = Catalogue("stool", "bench", "atm");
        // Only the middle entry gets an object, so two of the three are reported, in catalogue
        // order.
        manager.m_objects[1].objectToUse = new GameObject("Bench");

        manager.FindNullObjects();
        manager.PrintNames();
        manager.SortByName();

        // The names arrive as a single log entry, each closed by a line break, and in the unsorted
        // order because printing comes before sorting.
        Assert.Equal(
            [(LogLevel.Error, "stool is missing an object"), (LogLevel.Error, "atm is missing an object"), (LogLevel.Error, "stool\nbench\natm\n")],
            w.Log.Lines);
        Assert.Equal(["atm", "bench", "stool"], manager.m_objects.Select(e => e.clientID));
    }

    /// <summary>
    /// Takes the ids as given, duplicates and capitals included, and replaces the manager's whole
    /// array.
    /// </summary>
    private static ObjectManager Catalogue(params string[] clientIDs)
    {
        var manager = new GameObject("Objects").AddComponent<ObjectManager>();
        manager.m_objects = clientIDs.Select(id => new ObjectManager.ObjectDataBlock { clientID = id }).ToArray();
        return manager;
    }
}
