/*
 * Holds what a product asks for besides its currency costs, parsed from the nested table under the
 * product's "extra_data" key. AddMappings ties the keys to fields by name, and AfterParse then
 * raises negative challenge, point and star counts to zero. The type only carries the values and
 * checks none of them against the player.
 */
namespace ZVServer;

public partial class Product
{
    /// <summary>The product's other requirements.</summary>
    public class ExtraData : ServerObjectBase
    {
        public string? costUrl;
        public bool costFacebookShare;
        public bool costFacebookInvite;
        public bool costFacebookLike;
        public bool costTwitterFollow;
        public int costChallengeCount;
        public int costPointCount;
        public int costStarCount;
        public int rewardVideoRequirement;
        public int levelUnlockRequirement;

        // A negative count of challenges, points or stars would ask less than nothing; it reads as none asked.
        protected override void AfterParse()
        {
            // Only values below zero change: -3 becomes 0, while 0 and 3 stay as parsed.
            if (costChallengeCount < 0)
                costChallengeCount = 0;
            if (costPointCount < 0)
                costPointCount = 0;
            if (costStarCount < 0)
                costStarCount = 0;
        }

        protected override void AddMappings()
        {
            AddMapping("cost_url", nameof(costUrl), false);
            AddMapping("cost_facebook_share", nameof(costFacebookShare), false);
            AddMapping("cost_facebook_invite", nameof(costFacebookInvite), false);
            AddMapping("cost_facebook_like", nameof(costFacebookLike), false);
            AddMapping("cost_twitter_follow", nameof(costTwitterFollow), false);
            AddMapping("cost_challenge_count", nameof(costChallengeCount), false);
            AddMapping("cost_point_count", nameof(costPointCount), false);
            AddMapping("cost_star_count", nameof(costStarCount), false);
            // This key and the next are camel case, unlike those above, and AfterParse leaves both
            // values as they arrived.
            AddMapping("rewardVideoRequirement", nameof(rewardVideoRequirement), false);
            AddMapping("levelUnlockRequirement", nameof(levelUnlockRequirement), false);
        }
    }
}
