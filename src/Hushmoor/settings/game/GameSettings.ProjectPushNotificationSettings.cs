/*
 * Wraps a single PushNotificationInfo; both it and the HushmoorSettings field that leads here are
 * nullable, so a reader has two nulls to allow for.
 */
using ZVServer;

namespace ZVGameSettings;

public partial class GameSettings
{
    /// <summary>The offline-earnings notification.</summary>
    public sealed class ProjectPushNotificationSettings : ServerObjectBase
    {
        public PushNotificationInfo? maxOfflineEarnings;

        protected override void AddMappings()
        {
            AddMapping("maxOfflineEarnings", nameof(maxOfflineEarnings), false);
        }
    }
}
