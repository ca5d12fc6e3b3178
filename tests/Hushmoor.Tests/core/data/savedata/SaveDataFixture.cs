using Platform;
using Platform.Prefs;
using Platform.Testing;
using ZVCore.SaveData;

namespace Hushmoor.Tests.Core.Data;

internal static class SaveDataFixture
{
    /// <summary>A headless world whose preferences are <paramref name="store"/>: one launch of the game.</summary>
    public static HeadlessWorld Launch(IPreferencesStore store)
        => HeadlessWorld.Create(configure: o => new WorldOptions
        {
            Clock = o.Clock,
            Input = o.Input,
            Log = o.Log,
            RethrowExceptions = o.RethrowExceptions,
            Preferences = store,
        });

    /// <summary>The save data as start-up builds it: the SDK's buckets and the game's two, loaded.</summary>
    public static SaveDataManager StartSaveData()
    {
        var delegateObject = new GameObject("SaveData");
        var manager = new SaveDataManager();
        manager.Initialise(delegateObject.AddComponent<ProjectSaveDataInterface>());
        return manager;
    }
}
