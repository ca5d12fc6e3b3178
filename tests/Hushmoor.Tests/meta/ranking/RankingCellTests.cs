using Hushmoor.Tests.Core.Startup;
using Platform;
using Platform.Testing;
using Platform.UI;

namespace Hushmoor.Tests.Meta.Ranked;

public sealed class RankingCellTests
{
    private static readonly Color s_templateColor = new(0.2f, 0.4f, 0.6f, 1f);

    // Colours by name: "player" and "other" are the cell's own pair for the user and the rest, "template" is
    // what the template had, "first" to "normal" the icon's colours by place.
    [Theory]
    // position, the user, colour the user apart, colour the first three, background, name colour, icon, name's largest size
    [InlineData(0, true, true, true, "player", "player", "first", 40)]
    [InlineData(1, false, true, true, "other", "other", "second", 37)]
    [InlineData(2, true, false, true, "template", "template", "third", 34)]
    [InlineData(3, false, true, true, "other", "other", "normal", 31)]
    [InlineData(9, true, true, false, "player", "player", "template", 13)]
    public void A_cell_shows_its_participant_in_the_colours_of_the_user_and_of_the_place(
        int position, bool isLocal, bool colourLocal, bool colourWinning, string background, string nameColour, string icon, int largestSize)
    {
        using var boot = StartUpWorld.Boot();
        boot.Headless.Step();
        var cell = Cell();
        cell.m_colorLocalPlayerDifferent = colourLocal;
        cell.m_colorWinningPositions = colourWinning;
        var player = new GameObject("Hider").AddComponent<RankedPlayer>();
        player.Init("Ann", isLocal);
        player.SetPoints(7);

        cell.Init(player, position);

        Assert.Equal(("Ann", "7 pts", (position + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)),
            (cell.m_nameText!.Value, cell.m_pointsText!.Value, cell.m_positionText!.Value));
        Assert.Equal(Named(cell, background, forText: false), cell.m_background!.Color);
        Assert.Equal(Named(cell, nameColour, forText: true), cell.m_nameText.Color);
        Assert.Equal(Named(cell, icon, forText: false), cell.m_icon!.Color);
        Assert.Equal(largestSize, cell.m_nameText.ResizeTextMaxSize);
        Assert.Equal(40, cell.m_nameText.FontSize);
    }

    [Fact]
    public void A_cell_without_a_points_text_and_the_default_colours_still_shows_the_rest()
    {
        using var world = HeadlessWorld.Create();
        var cell = Cell();
        cell.m_pointsText = null;
        var player = new GameObject("Hider").AddComponent<RankedPlayer>();
        player.Init("Bob", isLocalPlayer: false);

        cell.Init(player, 0);

        Assert.Equal(("Bob", "1"), (cell.m_nameText!.Value, cell.m_positionText!.Value));
        Assert.Equal(new Color(1f, 235f / 255f, 4f / 255f, 1f), cell.m_icon!.Color);       // the first places are coloured
        Assert.Equal(s_templateColor, cell.m_background!.Color);                            // the user is not set apart
    }

    // A cell as a template would hold it: texts and images in one colour, the points in the packaged format,
    // names 40 at most, 3 smaller per place down.
    private static RankingCell Cell()
    {
        var root = UIBuilder.Element("Cell", null);
        var cell = root.GameObject.AddComponent<RankingCell>();
        cell.m_background = UIBuilder.Image("Background", root, s_templateColor);
        cell.m_icon = UIBuilder.Image("Icon", root, s_templateColor);
        cell.m_positionText = UIBuilder.Text("Position", root, "", 30);
        cell.m_nameText = UIBuilder.Text("Name", root, "", 40);
        cell.m_nameText.Color = s_templateColor;
        cell.m_nameText.ResizeTextForBestFit = true;
        cell.m_pointsText = UIBuilder.Text("Points", root, "", 30);
        cell.m_pointsFormat = "Ranking.PointsFormat";
        cell.m_fontSizeChangePerPosition = 3;
        cell.m_playeBackgroundrColor = Color.Blue;
        cell.m_otherBackgroundColor = Color.Gray;
        cell.m_playerTextColor = Color.Yellow;
        cell.m_otherTextColor = Color.Black;
        return cell;
    }

    private static Color Named(RankingCell cell, string name, bool forText) => name switch
    {
        "player" => forText ? cell.m_playerTextColor : cell.m_playeBackgroundrColor,
        "other" => forText ? cell.m_otherTextColor : cell.m_otherBackgroundColor,
        "first" => cell.m_firstColor,
        "second" => cell.m_secondColor,
        "third" => cell.m_thirdColor,
        "normal" => cell.m_normalColor,
        _ => s_templateColor,
    };
}
