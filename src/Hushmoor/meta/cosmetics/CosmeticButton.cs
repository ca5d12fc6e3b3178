using System.Globalization;
using Platform;
using Platform.UI;

namespace ZVGameplay;

/// <summary>Cycles the seeker through the owned looks; shown only once there is more than one to wear.</summary>
public sealed class CosmeticButton : Behaviour
{
    public Image? m_cosmeticIcon;
    public Text? m_cosmeticLabel;
    public Text? m_unlockNumDisplay;

    /// <summary>The icon shows the look a press would put on, rather than the one worn.</summary>
    public bool m_displayNextItem = true;

    private CosmeticData? m_activeCosmeticData;

    /// <summary>Bound to the button in the template.</summary>
    public void OnCosmticButtonPressed()
    {
        var manager = CosmeticManager.Instance!;
        m_activeCosmeticData = manager.GetNextSkippableCosmetic();
        manager.EquipCosmetic(m_activeCosmeticData?.clientID);
        Refresh();
    }

    protected override void Start()
    {
        var manager = CosmeticManager.Instance!;
        m_activeCosmeticData = manager.GetEquippedCosmetic();
        Refresh();
        GameObject.SetActive(manager.NumberOfUnlocks() > 1);
    }

    private void Refresh()
    {
        var manager = CosmeticManager.Instance!;
        var shown = m_displayNextItem ? manager.GetNextSkippableCosmetic() : manager.GetEquippedCosmetic();
        if (m_cosmeticIcon is not null)
            m_cosmeticIcon.Sprite = shown?.buttonImage ?? shown?.displayImage;
        if (m_cosmeticLabel is not null)
            m_cosmeticLabel.Value = Zorvan.GetLocalisedText(m_activeCosmeticData?.localKey ?? "");
        if (m_unlockNumDisplay is not null)
            m_unlockNumDisplay.Value = string.Format(CultureInfo.CurrentCulture, "{0}/{1}", manager.NumberOfUnlocks(), manager.NumberOfCosmetics() + 1);
    }
}
