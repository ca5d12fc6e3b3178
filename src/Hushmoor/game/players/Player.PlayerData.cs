public partial class Player
{
    /// <summary>The record of a hider that a won stage saves.</summary>
    [Serializable]
    public sealed class PlayerData
    {
        public Vector3 position;
        public Quaternion rotation;
        public ObjectType objectType;
        public string name = "";
        public bool hasBeenFound;

        /// <summary>The ranking points.</summary>
        public int score;
    }
}
