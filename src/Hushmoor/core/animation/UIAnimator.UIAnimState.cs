using Platform.Animation;

namespace ZVCore.UI;

public sealed partial class UIAnimator
{
    /// <summary>One named state of the animator, with how its animation moves the object.</summary>
    // Serialisable: a copy of a template gets states of its own, so renaming one there leaves the template alone.
    [Serializable]
    public sealed class UIAnimState
    {
        private const int NO_HASH = -1;

        public string animationName = "";

        /// <summary>The animation moves the object relative to where it was when the animation started.</summary>
        public bool isPositionRelative;

        /// <summary>The object moves from where it was to the animated position as the animation runs.</summary>
        public bool overrideFirstPosition;

        /// <summary>The name's state hash, worked out the first time it is needed.</summary>
        public int animationNameHash = NO_HASH;

        public UIAnimState()
        {
        }

        public UIAnimState(string name) => animationName = name ?? "";

        public int GetAnimationNameHash()
        {
            if (animationNameHash == NO_HASH)
                animationNameHash = Animator.StringToHash(animationName);
            return animationNameHash;
        }

        internal void Rename(string name)
        {
            animationName = name ?? "";
            animationNameHash = NO_HASH;
        }
    }
}
