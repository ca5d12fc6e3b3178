using Platform.Testing;
using Platform.Tests.Support;

namespace Hushmoor.Tests;

/// <summary>The game's statics (hubs, singletons, caches) start from nothing in every world.</summary>
public sealed class StaticStateTests
{
    // Known and left to the changes under way in that code: fixed tables kept in arrays, which an
    // immutable array would make safe.
    private static readonly string[] s_pending =
    [
        "ZVCore.Utils.JsonSerializer.s_powersOfTen: readonly, but holds a mutable Double[]",
        "ZVCore.Utils.JsonSerializer.s_smallInts: readonly, but holds a mutable Object[]",
    ];

    [Fact]
    public void Every_mutable_static_of_the_game_lives_in_a_type_that_registers_a_reset()
    {
        using var w = HeadlessWorld.Create();

        var found = StaticStateAudit.Violations(typeof(HushmoorGame).Assembly).Except(s_pending).ToList();

        Assert.True(found.Count == 0, "Mutable statics with no reset:\n" + string.Join("\n", found));
    }
}
