using System.Globalization;
using Platform;
using Platform.UI;
using ZVCore;
using ZVCore.Utils;

/// <summary>
/// One line of a ranking: the position, the name and the points of a participant, the user's line in its own
/// colours when asked, the first three marked by the icon's colour and the name shrinking with the position.
/// </summary>
public sealed class RankingCell : BaseBehaviour
{
    public Text? m_nameText;
    public Text? m_pointsText;
    public Text? m_positionText;
    public Image? m_background;
    public Image? m_icon;

    /// <summary>The localisation key of the points' format; "{0}" takes the points.</summary>
    public string m_pointsFormat = "{0}pts";

    /// <summary>How much smaller the name's largest size gets per position down the list.</summary>
    public int m_fontSizeChangePerPosition;

    public bool m_colorLocalPlayerDifferent;
    public Color m_playeBackgroundrColor = new(0.5f, 0.5f, 0.5f, 1f);
    public Color m_otherBackgroundColor = new(0f, 0f, 0f, 1f);
    public Color m_playerTextColor = new(0.5f, 0.5f, 0.5f, 1f);
    public Color m_otherTextColor = new(0f, 0f, 0f, 1f);

    public bool m_colorWinningPositions = true;
    public Color m_firstColor = new(1f, 235f / 255f, 4f / 255f, 1f);
    public Color m_secondColor = new(0.5f, 0.5f, 0.5f, 1f);
    public Color m_thirdColor = new(1f, 0f, 1f, 1f);
    public Color m_normalColor = new(0f, 0f, 0f, 1f);

    /// <summary>Shows <paramref name="player"/> at <paramref name="position"/> (0 for the first).</summary>
    public void Init(RankedPlayer player, int position)
    {
        if (m_nameText is not null)
            m_nameText.Value = player.Name;
        if (m_pointsText is not null)
            m_pointsText.Value = Zorvan.GetLocalisedText(m_pointsFormat, [player.Points.ToString(CultureInfo.InvariantCulture)]);
        if (m_colorLocalPlayerDifferent)
        {
            var local = player.IsLocalPlayer;
            if (m_background is not null)
                m_background.Color = local ? m_playeBackgroundrColor : m_otherBackgroundColor;
            if (m_nameText is not null)
                m_nameText.Color = local ? m_playerTextColor : m_otherTextColor;
        }
        if (m_positionText is not null)
            m_positionText.Value = (position + 1).ToString(CultureInfo.InvariantCulture);
        if (m_nameText is not null)
            m_nameText.ResizeTextMaxSize = m_nameText.FontSize - position * m_fontSizeChangePerPosition;
        if (m_colorWinningPositions && m_icon is not null)
        {
            m_icon.Color = position switch
            {
                0 => m_firstColor,
                1 => m_secondColor,
                2 => m_thirdColor,
                _ => m_normalColor,
            };
        }
    }
}
