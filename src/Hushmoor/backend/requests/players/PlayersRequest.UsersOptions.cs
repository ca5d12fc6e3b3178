namespace ZVServer;

public static partial class PlayersRequest
{
    /// <summary>The fetch's options: the players asked for.</summary>
    public sealed class UsersOptions : BaseOptions
    {
        public string[]? m_playerIDs;

        public override void UpdateArgs(Dictionary<string, object?> args)
        {
            base.UpdateArgs(args);
            var ids = new List<object?>();
            if (m_playerIDs is not null)
            {
                foreach (var id in m_playerIDs)
                    ids.Add(id);
            }
            args["player_ids"] = ids;
        }
    }
}
