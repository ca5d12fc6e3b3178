using Platform;
using Platform.UI;

public sealed partial class ObjectManager
{
    /// <summary>One catalogue entry: a type's disguise model, its icon and its hiding tolerance.</summary>
    public sealed class ObjectDataBlock
    {
        /// <summary>The type's client id.</summary>
        public string? clientID;

        /// <summary>The disguise model template; none gives no disguise.</summary>
        public GameObject? objectToUse;

        /// <summary>The type's icon on the screens.</summary>
        public Sprite? icon;

        /// <summary>How far from a good cell a disguise still counts as well hidden.</summary>
        public float HidingThreshold = 0.25f;
    }
}
