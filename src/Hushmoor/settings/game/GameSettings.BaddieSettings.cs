using ZVServer;

namespace ZVGameSettings;

public partial class GameSettings
{
    /// <summary>The user as seeker, and the AI seeker's smash budget.</summary>
    public sealed class BaddieSettings : ServerObjectDocument
    {
        /// <summary>The seeker body's own speed, used when the served one could not move it.</summary>
        public const float DEFAULT_BADDIE_SPEED = 5f;

        public bool canPlayerBeBaddie;
        public bool baddieAutoSwing;
        public int[]? playerIsBaddieOnLevels;
        public int offerPlayAsBaddieRVOnLevel;
        public int playerBaddieTimer;
        public float baddieSpeed;
        public int maxHits;

        /// <summary>Milliseconds of the user's seeker round; never negative.</summary>
        public int GetPlayerBaddieTimer() => Math.Max(playerBaddieTimer, 0);

        /// <summary>The user-seeker's speed; a speed of 0 or less (or not a number) falls back to <see cref="DEFAULT_BADDIE_SPEED"/>.</summary>
        public float GetBaddieSpeed() => SettingsClamp.Positive(baddieSpeed, DEFAULT_BADDIE_SPEED);

        /// <summary>The AI seeker's smash budget; at least 1, since a budget of 0 or less never lets it smash.</summary>
        public int GetMaxHits() => Math.Max(maxHits, 1);

        protected override void AddMappings()
        {
            base.AddMappings();
            AddMapping("canPlayerBeBaddie", nameof(canPlayerBeBaddie), false);
            AddMapping("baddieAutoSwing", nameof(baddieAutoSwing), false);
            AddMapping("playerIsBaddieOnLevels", nameof(playerIsBaddieOnLevels), false);
            AddMapping("offerPlayAsBaddieRVOnLevel", nameof(offerPlayAsBaddieRVOnLevel), false);
            AddMapping("playerBaddieTimer", nameof(playerBaddieTimer), false);
            AddMapping("baddieSpeed", nameof(baddieSpeed), false);
            AddMapping("maxHits", nameof(maxHits), false);
        }
    }
}
