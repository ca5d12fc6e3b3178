using ZVCore;
using ZVCore.UI;
using ZVCore.Utils;

namespace ZVGameplay;

/// <summary>One of the prize box's three keys: spent by a chest, given back by a refill video.</summary>
public sealed class PrizeBoxKeyCell : BaseBehaviour
{
    public const string ANIM_KEY_AWARDED = "PrizeChest-KeyAwarded";
    public const string ANIM_KEY_LOCKED = "PrizeChest-KeyLocked";
    public const string ANIM_KEY_UNLOCKED = "PrizeChest-KeyUnlocked";

    public UIAnimator? m_anim;

    public bool IsShown => GameObject.ActiveSelf;

    public void UseKey() => GameObject.SetActive(false);

    public void ShowKey()
    {
        GameObject.SetActive(true);
        PlayUnlockedAnim();
    }

    /// <summary>The key arrives; once it has, its sound plays and <paramref name="callback"/> runs.</summary>
    public void PlayRewardedAnim(Action? callback)
        => PrizeBoxAnimation.Play(m_anim, ANIM_KEY_AWARDED, () =>
        {
            Zorvan.PlayOneShotSFX(Umbrella.Audio?.AudioSoundList?.PrizeBoxKeyUnlocked);
            callback?.Invoke();
        });

    public void PlayLockedAnim() => PrizeBoxAnimation.Play(m_anim, ANIM_KEY_LOCKED, null);

    public void PlayUnlockedAnim() => PrizeBoxAnimation.Play(m_anim, ANIM_KEY_UNLOCKED, null);
}
