/*
 * Checks that SimplePaletteManager picks a palette by level number, wrapping round its list, and
 * gives null when there is nothing to pick from. Each test builds the manager in a fresh headless
 * world.
 */
using Platform;
using Platform.Testing;
using ZVGameplay;

namespace Hushmoor.Tests.Core.Stages;

/// <summary>The palette of a level goes round the list in both directions; an empty list has none.</summary>
public sealed class SimplePaletteManagerTests
{
    /// <summary>
    /// The index is the remainder brought into 0 to count - 1: level 7 gives 7 % 3 = 1 and level -1
    /// gives -1 + 3 = 2. int.MinValue leaves a remainder of -2 and so gives 1. An expected -1
    /// stands for no palette.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 0)]
    [InlineData(3, 2, 2)]
    [InlineData(3, 3, 0)]
    [InlineData(3, 7, 1)]
    [InlineData(3, -1, 2)]
    [InlineData(3, -3, 0)]
    [InlineData(3, int.MinValue, 1)]
    [InlineData(3, int.MaxValue, 1)]
    [InlineData(1, 12345, 0)]
    [InlineData(0, 0, -1)]
    [InlineData(0, 5, -1)]
    public void The_level_s_palette_wraps_round_the_list(int count, int level, int expected)
    {
        using var world = HeadlessWorld.Create();
        var palettes = Enumerable.Range(0, count).Select(_ => new SimplePaletteScriptable()).ToList();
        var manager = new GameObject("Palettes").AddComponent<SimplePaletteManager>();
        manager.m_palettes = [.. palettes];

        var palette = SimplePaletteManager.Instance!.GetPaletteForLevel(level);

        Assert.Same(expected < 0 ? null : palettes[expected], palette);
    }

    [Fact]
    public void A_manager_without_a_list_has_no_palette()
    {
        using var world = HeadlessWorld.Create();
        var manager = new GameObject("Palettes").AddComponent<SimplePaletteManager>();
        manager.m_palettes = null!;

        Assert.Null(manager.GetPaletteForLevel(4));
    }
}
