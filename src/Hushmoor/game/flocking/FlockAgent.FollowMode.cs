namespace ZVGameplay;

public sealed partial class FlockAgent
{
    /// <summary>Whether the agent is drawn to the leader.</summary>
    public enum FollowMode
    {
        NORMAL = 0,

        /// <summary>No pull towards the leader and only a twentieth of the push from the others.</summary>
        DONT_MOVE_TOWARDS_LEADER = 1,
    }
}
