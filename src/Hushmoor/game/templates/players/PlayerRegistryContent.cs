using Platform;
using Platform.Assets;

/// <summary>The main scene's player registry with its content: the four templates, the character models and the stage's quota.</summary>
internal static class PlayerRegistryContent
{
    // Two AI hiders a stage sit on a bad cell, so the seeker always has someone to find beside the user.
    public const int BADLY_HIDDEN_PER_STAGE = 2;

    public static PlayerManager AddTo(GameObject holder)
    {
        var registry = holder.AddComponent<PlayerManager>();
        registry.m_playerTemplate = Resources.Load<UserPlayer>(HiderTemplate.USER_PATH);
        registry.m_aiTemplate = Resources.Load<AIPlayer>(HiderTemplate.AI_PATH);
        registry.m_aiChaser = Resources.Load<AIChaser>(SeekerTemplate.AI_CHASER_PATH);
        registry.m_playerBaddieTemplate = Resources.Load<PlayerBaddieController>(SeekerTemplate.PLAYER_BADDIE_PATH);
        registry.m_possibleCharacters = CharacterTemplate.LoadAll();
        registry.m_numberOfBadlyHiddenPlayersPerStage = BADLY_HIDDEN_PER_STAGE;
        return registry;
    }
}
