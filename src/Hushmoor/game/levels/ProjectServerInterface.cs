using ZVCore.Interface;
using ZVServer;

namespace GameRequests;

/// <summary>The game's server component: registers the level documents before the backend client's own types.</summary>
public sealed class ProjectServerInterface : ServerInterface
{
    public override void RegisterServerObjects() => RegisterLevelDocuments();

    /// <summary>The levels reply: the level documents as hits, their order as a helper object.</summary>
    public static void RegisterLevelDocuments()
    {
        ServerObjectFactory.RegisterType<Level>("hushmoor_level");
        ServerObjectFactory.RegisterType<LevelOrder>("level_order");
    }
}
