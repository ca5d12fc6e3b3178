using Platform.Testing;

namespace Hushmoor.Tests;

/// <summary>A headless world with the game's scenes and templates installed, reading the shipped resources or another folder.</summary>
internal static class ContentWorld
{
    public static HeadlessWorld Create(string? resourcesRoot = null)
    {
        var world = HeadlessWorld.Create(configure: resourcesRoot is null ? null : o => o with { ResourcesRoot = resourcesRoot });
        HushmoorGame.Install(world.World);
        return world;
    }
}
