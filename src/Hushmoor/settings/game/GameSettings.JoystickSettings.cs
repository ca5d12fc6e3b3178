using ZVServer;

namespace ZVGameSettings;

public partial class GameSettings
{
    /// <summary>The on-screen joystick.</summary>
    public sealed class JoystickSettings : ServerObjectDocument
    {
        public bool isJoystickActive;
        public bool canFullJoystickFollowFinger;
        public bool isNewJoystickMovement;
        public float visibleJoystickSizeMultiplier;

        /// <summary>The size factor of the visible joystick; 0 or less (or not a number) would hide it, so it becomes 1.</summary>
        public float GetVisibleJoystickSizeMultiplier() => SettingsClamp.Positive(visibleJoystickSizeMultiplier, 1f);

        protected override void AddMappings()
        {
            base.AddMappings();
            AddMapping("isJoystickActive", nameof(isJoystickActive), false);
            AddMapping("canFullJoystickFollowFinger", nameof(canFullJoystickFollowFinger), false);
            AddMapping("visibleJoystickSizeMultiplier", nameof(visibleJoystickSizeMultiplier), false);
            AddMapping("isNewJoystickMovement", nameof(isNewJoystickMovement), false);
        }
    }
}
