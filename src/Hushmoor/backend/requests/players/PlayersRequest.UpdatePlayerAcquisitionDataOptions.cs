namespace ZVServer;

public static partial class PlayersRequest
{
    /// <summary>The acquisition upload's options: whose record, and the record.</summary>
    public sealed class UpdatePlayerAcquisitionDataOptions : BaseOptions
    {
        public string? m_playerID;
        public Player.Acquisition? m_acquisition;

        public override void UpdateArgs(Dictionary<string, object?> args)
        {
            base.UpdateArgs(args);
            args["acquisition"] = m_acquisition?.GenerateHashTable(false);
        }
    }
}
