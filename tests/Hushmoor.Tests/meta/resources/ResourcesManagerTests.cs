/*
 * Runs ResourcesManager in a headless world over an in-memory store and checks three things
 * together: the value in memory, the text saved for it, and the announced (id, value) pairs.
 * Launch must come first, since the manager is reached through Instance. Listen then subscribes to
 * a static event, and where it stands in a test decides which announcements are recorded. Handing
 * one store to two launches in turn plays the part of a restart.
 */
using Platform.Prefs;
using Platform.Testing;
using ZVGameplay;

namespace Hushmoor.Tests.Meta.NamedResources;

/// <summary>The named counters: registration, the three changes, their saved text and their announcements.</summary>
public sealed class ResourcesManagerTests
{
    private const string GEMS = "gems";
    /// <summary>
    /// The prefix followed directly by the id. With the key built here, the tests can look into the
    /// store without going through the manager.
    /// </summary>
    private const string SAVED_GEMS = ResourcesManager.PREFS_RESOURCE + GEMS;

    [Fact]
    public void A_first_registration_reads_0_and_an_add_and_purchases_save_and_announce_each_new_value()
    {
        var store = new MemoryPreferences();
        using var world = Launch(store);
        // Listening begins before the registration, so the registration's own announcement of 0 is
        // the first entry.
        var announced = Listen();
        var resources = ResourcesManager.Instance!;

        resources.RegisterResource(GEMS);
        resources.Add(GEMS, 50);
        Assert.Equal("50", store.GetString(SAVED_GEMS, ""));

        // 60 is more than the 50 held, so the purchase is refused and both the value and the saved
        // text stay at 50.
        Assert.False(resources.CanAfford(GEMS, 60));
        Assert.False(resources.Purchase(GEMS, 60));
        Assert.Equal(50, resources.GetResource(GEMS));
        Assert.Equal("50", store.GetString(SAVED_GEMS, ""));

        Assert.True(resources.CanAfford(GEMS, 20));
        Assert.True(resources.Purchase(GEMS, 20));

        Assert.Equal(30, resources.GetResource(GEMS));
        Assert.Equal("30", store.GetString(SAVED_GEMS, ""));
        // Registration gives 0, the add 50 and the paid purchase 50 - 20 = 30. The refused
        // purchase leaves no entry.
        Assert.Equal([(GEMS, 0L), (GEMS, 50L), (GEMS, 30L)], announced);
    }

    /// <summary>
    /// The last row is long.MaxValue + 1: it does not fit, so it reads 0 and not the nearest end of
    /// the range. "12.5" is not cut down to 12 either.
    /// </summary>
    [Theory]
    [InlineData("12345678901234", 12345678901234L)]
    [InlineData("-7", -7L)]
    [InlineData("", 0L)]
    [InlineData("lots", 0L)]
    [InlineData("12.5", 0L)]
    [InlineData("9223372036854775808", 0L)]
    public void A_saved_value_is_read_as_a_64_bit_number_and_text_that_is_none_reads_0(string saved, long expected)
    {
        var store = new MemoryPreferences();
        store.SetString(SAVED_GEMS, saved);
        using var world = Launch(store);
        var announced = Listen();

        ResourcesManager.Instance!.RegisterResource(GEMS);

        Assert.Equal(expected, ResourcesManager.Instance.GetResource(GEMS));
        // Registration announces the value even when unreadable text made it 0.
        Assert.Equal([(GEMS, expected)], announced);
    }

    // Game code may read or change an id before registering it: it starts from its saved value, quietly,
    // and a later registration announces what is in memory without reading the store again.
    [Fact]
    public void An_id_used_before_its_registration_starts_from_its_saved_value_and_a_second_registration_keeps_the_value()
    {
        var store = new MemoryPreferences();
        // The inner block closes the first world before the second one opens on the same store, so
        // the 40 can only come back as saved text.
        using (Launch(store))
        {
            ResourcesManager.Instance!.OverrideValue(GEMS, 40);
        }

        using var world = Launch(store);
        var announced = Listen();
        var resources = ResourcesManager.Instance!;
        Assert.Equal(40, resources.GetResource(GEMS));
        Assert.Empty(announced);

        // 40 + 5 = 45 is announced by the add, then once more by each of the two registrations.
        resources.Add(GEMS, 5);
        resources.RegisterResource(GEMS);
        // Changed behind the manager's back: the next registration must still announce 45, which
        // shows that the store is not read again.
        store.SetString(SAVED_GEMS, "999");
        resources.RegisterResource(GEMS);

        Assert.Equal([(GEMS, 45L), (GEMS, 45L), (GEMS, 45L)], announced);
        Assert.Equal(45, resources.GetResource(GEMS));
        Assert.Equal(0, resources.GetResource("coins"));
    }

    [Theory]
    [InlineData(long.MaxValue - 5, 10L, long.MaxValue)]
    [InlineData(long.MaxValue, long.MaxValue, long.MaxValue)]
    [InlineData(long.MinValue + 5, -10L, long.MinValue)]
    [InlineData(-20L, long.MinValue, long.MinValue)]
    [InlineData(10L, -30L, -20L)]
    [InlineData(3_000_000_000L, 3_000_000_000L, 6_000_000_000L)]
    public void An_add_stops_at_the_ends_of_the_range_instead_of_wrapping(long start, long amount, long expected)
    {
        var store = new MemoryPreferences();
        using var world = Launch(store);
        var resources = ResourcesManager.Instance!;
        // Set before Listen, so the list can hold nothing but the add's announcement.
        resources.OverrideValue(GEMS, start);
        var announced = Listen();

        resources.Add(GEMS, amount);

        Assert.Equal(expected, resources.GetResource(GEMS));
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), store.GetString(SAVED_GEMS, ""));
        // One announcement comes even when the value cannot move, as when long.MaxValue is added
        // to long.MaxValue.
        Assert.Equal([(GEMS, expected)], announced);
    }

    // A cost the value covers is paid, a negative one included (it adds, as a cost below the value
    // always could); only that can pass the top of the range, and it stops there.
    [Theory]
    [InlineData(100L, 100L, true, 0L)]
    [InlineData(100L, 0L, true, 100L)]
    [InlineData(100L, 101L, false, 100L)]
    [InlineData(-5L, 0L, false, -5L)]
    [InlineData(10L, -15L, true, 25L)]
    [InlineData(long.MaxValue - 1, -5L, true, long.MaxValue)]
    [InlineData(-5L, long.MinValue, true, long.MaxValue - 4)]
    [InlineData(0L, long.MinValue, true, long.MaxValue)]
    public void A_purchase_pays_what_the_value_covers_and_never_wraps(long start, long cost, bool paid, long expected)
    {
        using var world = Launch(new MemoryPreferences());
        var resources = ResourcesManager.Instance!;
        resources.OverrideValue(GEMS, start);
        var announced = Listen();

        // The value must be at least the cost. -5 does not cover 0, but it covers long.MinValue,
        // and -5 + 2^63 is long.MaxValue - 4, which still fits. Starting from 0 the sum would be
        // one past the top, so it stops at long.MaxValue.
        Assert.Equal(paid, resources.Purchase(GEMS, cost));

        Assert.Equal(expected, resources.GetResource(GEMS));
        // A paid purchase is announced even when a cost of 0 leaves the value at 100; a refused
        // one is silent.
        Assert.Equal(paid ? [(GEMS, expected)] : [], announced);
    }

    private static HeadlessWorld Launch(MemoryPreferences store)
        => HeadlessWorld.Create(configure: o => o with { Preferences = store });

    /// <summary>
    /// The returned list keeps growing with each announcement, so compare it after the changes
    /// under test.
    /// </summary>
    private static List<(string Id, long Value)> Listen()
    {
        var announced = new List<(string, long)>();
        ResourcesManager.ResourceValueChanged += (id, value) => announced.Add((id, value));
        return announced;
    }
}
