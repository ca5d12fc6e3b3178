using Platform.UI;

public partial class LevelManager
{
    /// <summary>One level scene with its art and its reward objects, keyed by the level's client id.</summary>
    public struct SceneClientID
    {
        /// <summary>The level's client id, as the backend's level document gives it.</summary>
        public string? clientID;

        /// <summary>The name of the level's scene.</summary>
        public string? scene;

        public Sprite? icon;

        /// <summary>The large icon of the new-level pop-up.</summary>
        public Sprite? bigIcon;

        /// <summary>The icon of the hide objects the level's reward unlocks.</summary>
        public Sprite? unlockedItemsIcon;

        /// <summary>The hide objects the new-level reward unlocks.</summary>
        public ObjectType[]? unlockHideObjects;

        public readonly bool isValid => !string.IsNullOrEmpty(scene);
    }
}
