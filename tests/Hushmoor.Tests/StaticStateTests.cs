using Platform.Testing;
using Platform.Tests.Support;

namespace Hushmoor.Tests;

/// <summary>The game's statics (hubs, singletons, caches) start from nothing in every world.</summary>
public sealed class StaticStateTests
{
    [Fact]
    public void Every_mutable_static_of_the_game_lives_in_a_type_that_registers_a_reset()
    {
        using var w = HeadlessWorld.Create();

        var found = StaticStateAudit.Violations(typeof(HushmoorGame).Assembly).ToList();

        Assert.True(found.Count == 0, "Mutable statics with no reset:\n" + string.Join("\n", found));
    }
}
