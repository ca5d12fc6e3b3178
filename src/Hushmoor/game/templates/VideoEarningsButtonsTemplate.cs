/*
 * Builds a group of three buttons stretched over a given parent and returns the component that
 * answers their presses. Each button is made by PopUpCard, has its click bound to a handler on
 * that component, and is then recorded in the matching config by Wire. The caller chooses only the
 * two heights.
 */
using Platform;
using Platform.UI;

/// <summary>
/// The earnings buttons: the double and the triple share one place above the collect button, which starts
/// hidden. Positions are from the bottom of <c>parent</c>.
/// </summary>
internal static class VideoEarningsButtonsTemplate
{
    public static VideoEarningsButtons Build(RectTransform parent, float videoY, float collectY)
    {
        var group = UIBuilder.Element("RewardButtons", parent, typeof(VideoEarningsButtons));
        group.Stretch();
        var buttons = group.GetComponent<VideoEarningsButtons>()!;

        var videoSize = new Vector2(600f, 140f);
        // Both video buttons take this one place and both are left active here, so they overlap
        // until one is hidden.
        var videoPlace = new Vector2(0f, videoY);
        var doubleButton = PopUpCard.ButtonGroup(group, "DoubleButton", GameTheme.VideoButtonFace, GameTheme.VideoButtonLip, GameTheme.ButtonLabel, videoSize, videoPlace, out var doubleLabel);
        doubleButton.Button.OnClick.AddListener(buttons.OnDoublePressed);
        // Wire fills fields of an existing config, so the component must already hold its three
        // config objects.
        Wire(buttons.m_doubleButton, doubleButton, doubleLabel);
        var tripleButton = PopUpCard.ButtonGroup(group, "TripleButton", GameTheme.VideoButtonFace, GameTheme.VideoButtonLip, GameTheme.ButtonLabel, videoSize, videoPlace, out var tripleLabel);
        tripleButton.Button.OnClick.AddListener(buttons.OnTriplePressed);
        Wire(buttons.m_tripleButton, tripleButton, tripleLabel);

        var collectButton = PopUpCard.ButtonGroup(group, "CollectButton", GameTheme.QuietButtonFace, GameTheme.QuietButtonLip, GameTheme.QuietButtonLabel, new Vector2(440f, 100f), new Vector2(0f, collectY), out var collectLabel);
        collectButton.Button.OnClick.AddListener(buttons.OnCollectPressed);
        Wire(buttons.m_collectButton, collectButton, collectLabel);
        // Only the group is switched off; the listener and config set above stay in place for when
        // it is shown.
        collectButton.Group.SetActive(false);
        return buttons;
    }

    // Every press plays the widget's own positive sound.
    private static void Wire(VideoEarningsButtons.ButtonConfig config, (GameObject Group, Button Button) button, Text? label)
    {
        TemplateParts.SoundsItself(button.Button);
        config.m_visual = button.Group;
        config.m_button = button.Button;
        config.m_text = label;
    }
}
