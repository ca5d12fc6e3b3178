/*
 * Gathers the game's own sections, such as earnings buttons, upgrades, seeker, chest and economy,
 * in one document object. AddMappings runs the base mappings first and then ties each field to its
 * key. The sections have no default object and stay null until set, so the guarded getters of
 * BaddieSettings, EconomySettings and JoystickSettings help only once their section exists.
 */
using ZVServer;

namespace ZVGameSettings;

public partial class GameSettings
{
    /// <summary>The game's own tuning.</summary>
    public sealed class HushmoorSettings : ServerObjectDocument
    {
        /// <summary>
        /// One type serves two screens; each field refers to its own object, with separate ad
        /// locations and delays.
        /// </summary>
        public VideoRewardButtonSettings? youEarnedVideoRewardButtons;
        public VideoRewardButtonSettings? offlineEarningsVideoRewardButtons;
        public Upgrades? upgrades;
        public BaddieSettings? baddieSettings;
        public UnlockableChestSystem? chestSystem;
        public NewLevelUnlock? newLevelUnlock;
        public EconomySettings? economySettings;
        public ProjectPushNotificationSettings? projectPushNotificationSettings;
        public JoystickSettings? joystickSettings;
        public bool progressRewardOnLose;
        /// <summary>
        /// Separate from progressRewardOnLose: each has its own key, so setting one leaves the
        /// other as it was.
        /// </summary>
        public bool progressonloss;
        public bool showFTUEPopUp;

        protected override void AddMappings()
        {
            // Leaving this out would drop whatever the document base maps.
            base.AddMappings();
            AddMapping("youEarnedVideoRewardButtons", nameof(youEarnedVideoRewardButtons), false);
            AddMapping("offlineEarningsVideoRewardButtons", nameof(offlineEarningsVideoRewardButtons), false);
            // The key is upgradeSettings although the field is upgrades; the text must keep
            // matching the document.
            AddMapping("upgradeSettings", nameof(upgrades), false);
            AddMapping("baddieSettings", nameof(baddieSettings), false);
            AddMapping("chestSystem", nameof(chestSystem), false);
            AddMapping("newLevelUnlock", nameof(newLevelUnlock), false);
            AddMapping("progressRewardOnLose", nameof(progressRewardOnLose), false);
            AddMapping("progressonloss", nameof(progressonloss), false);
            AddMapping("economySettings", nameof(economySettings), false);
            AddMapping("showFTUEPopUp", nameof(showFTUEPopUp), false);
            AddMapping("projectPushNotificationSettings", nameof(projectPushNotificationSettings), false);
            AddMapping("joystickSettings", nameof(joystickSettings), false);
        }
    }
}
