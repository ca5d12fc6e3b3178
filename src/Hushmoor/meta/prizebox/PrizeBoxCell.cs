using System.Globalization;
using Platform.UI;
using ZVCore;
using ZVCore.UI;
using ZVCore.Utils;

namespace ZVGameplay;

/// <summary>
/// One chest of the prize box. A tap spends a key on it; what it holds is decided only then, by how many
/// chests were opened before it, so the tapped chest does not matter.
/// </summary>
public sealed class PrizeBoxCell : BaseBehaviour
{
    public const string ANIM_IDLE_SHAKE = "PrizeChestCell-IdleShake";
    public const string ANIM_CHEST_OPEN = "PrizeChestCell-ChestOpen";
    public const string ANIM_TOP_PRIZE_OPEN = "PrizeChestCell-TopPrizeOpen";
    public const string ANIM_DEFAULT = "PrizeChestCell-Default";

    public UIAnimator? m_anim;
    public Text? m_prizeAmount;
    public Image? m_prizeImage;

    private bool m_isOpen;
    private int m_prizeValue;
    private PopUpPrizeBox? m_parent;

    public bool IsOpen => m_isOpen;

    /// <summary>What the chest held once open: coins, or −1 for the cosmetic.</summary>
    public int PrizeValue => m_prizeValue;

    public void Config(PopUpPrizeBox parent) => m_parent = parent;

    /// <summary>Bound to the chest's button in the template.</summary>
    public void OnPress()
    {
        var parent = m_parent;
        if (m_isOpen || parent is null || !parent.CanOpenMore())
            return;
        m_isOpen = true;
        m_prizeValue = parent.GetNextUnlockValue();
        if (m_prizeValue < 0)
            OpenCosmetic(parent);
        else
            OpenCoins(parent, m_prizeValue);
        parent.OpenBox();
    }

    /// <summary>A shake to draw the eye, then back to rest.</summary>
    public void Wiggle()
    {
        if (!m_isOpen)
            PrizeBoxAnimation.Play(m_anim, ANIM_IDLE_SHAKE, ReturnToDefault);
    }

    private void ReturnToDefault()
    {
        if (!m_isOpen)
            PrizeBoxAnimation.Play(m_anim, ANIM_DEFAULT, null);
    }

    private void OpenCosmetic(PopUpPrizeBox parent)
    {
        var cosmetics = CosmeticManager.Exist ? CosmeticManager.Instance : null;
        var won = cosmetics?.GetNextUnlock(true);
        parent.SetUnlockID(won?.clientID ?? "");
        ShowPrize(won?.displayImage, "");
        PrizeBoxAnimation.Play(m_anim, ANIM_TOP_PRIZE_OPEN, parent.OpenAnimFinished);
        // It announces the look only; the box awards it as it closes.
        var announcement = PopUpBase.ShowPopup<PopUpCosmeticUnlock>(GameContent.CosmeticUnlockPopUpTemplatePath);
        announcement?.Config(won, null, autoClose: true, awardOnClose: false);
        Zorvan.PlayOneShotSFX(Umbrella.Audio?.AudioSoundList?.PrizeBoxTopReward);
    }

    private void OpenCoins(PopUpPrizeBox parent, int amount)
    {
        ShowPrize(m_prizeImage?.Sprite, amount.ToString(CultureInfo.InvariantCulture));
        PrizeBoxAnimation.Play(m_anim, ANIM_CHEST_OPEN, parent.OpenAnimFinished);
        parent.AddToPrizeMoney(amount);
        Zorvan.PlayOneShotSFX(Umbrella.Audio?.AudioSoundList?.PrizeBoxCoins);
    }

    private void ShowPrize(Sprite? sprite, string amount)
    {
        if (m_prizeImage is not null)
        {
            m_prizeImage.Sprite = sprite;
            m_prizeImage.GameObject.SetActive(true);
        }
        if (m_prizeAmount is not null)
        {
            m_prizeAmount.Value = amount;
            m_prizeAmount.GameObject.SetActive(true);
        }
    }
}
