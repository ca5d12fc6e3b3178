/*
 * Builds the new-level pop-up on a PopUpCard and wires it to the PopUpNewLevelUnlocked component
 * on its root. Fixed texts get their localisation keys here, while the level's name, the two icons
 * and the decline group are handed over through the component's fields. Both buttons call the
 * component's handlers.
 */
using Platform;
using Platform.UI;

/// <summary>
/// The next level's pop-up: "New level unlocked!", the level's name under its picture, its special objects
/// beside it, a rewarded-video button that unlocks them and a decline button that shows after its wait.
/// </summary>
internal static class PopUpNewLevelUnlockedTemplate
{
    public static GameObject Build()
    {
        // Taller than the default 760, whose fill of 744 would put the video button's top 499
        // below the card's top, over the level's name (490 to 570). At 900 the fill is 884 and
        // that top lies at 639, below the body text.
        var root = PopUpCard.Root("PopUpNewLevelUnlocked", typeof(PopUpNewLevelUnlocked), new Vector2(900f, 900f), out var card);
        var popup = root.GetComponent<PopUpNewLevelUnlocked>()!;
        TemplateParts.Localise(PopUpCard.Title(card, "", -110f), GameContent.NewLevelUnlockedTitleKey);

        // The two icons differ in size but balance about the middle: this one spans -270 to -30,
        // the objects 70 to 270.
        var levelIcon = UIBuilder.Image("LevelIcon", card, GameTheme.LobbyPad);
        levelIcon.RaycastTarget = false;
        levelIcon.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(240f, 240f), new Vector2(-150f, -360f));
        // A child of the pad, so it moves and hides with it; the component is handed the pad
        // alone.
        var moon = UIBuilder.Image("Moon", levelIcon.RectTransform, GameTheme.Logo);
        moon.Sprite = GameArt.Crescent();
        moon.RaycastTarget = false;
        moon.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(150f, 150f));
        popup.m_unlockedLevelIcon = levelIcon;

        var objects = UIBuilder.Image("ObjectsIcon", card, GameTheme.ChestWood);
        objects.RaycastTarget = false;
        objects.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(200f, 200f), new Vector2(170f, -360f));
        var band = UIBuilder.Image("Band", objects.RectTransform, GameTheme.ChestBrass);
        band.RaycastTarget = false;
        band.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(200f, 26f));
        popup.m_unlockSpecialObjectsIcons = objects;

        // Left empty and without a key, since the name changes with the level; the component fills
        // it through its field.
        var name = UIBuilder.Text("LevelName", card, "", 56);
        name.Color = GameTheme.Title;
        name.RaycastTarget = false;
        name.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(780f, 80f), new Vector2(0f, -530f));
        popup.m_newLevelName = name;

        var body = UIBuilder.Text("Body", card, "", 40);
        body.Color = GameTheme.Body;
        body.RaycastTarget = false;
        body.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(780f, 60f), new Vector2(0f, -595f));
        TemplateParts.Localise(body, GameContent.NewLevelUnlockedBodyKey);

        // This group is not handed to the component and stays switched on, so the video offer is
        // there from the start.
        var rv = PopUpCard.ButtonGroup(card, "RVButton", GameTheme.VideoButtonFace, GameTheme.VideoButtonLip, GameTheme.ButtonLabel, new Vector2(600f, 140f), new Vector2(0f, 175f), out var rvLabel);
        rv.Button.OnClick.AddListener(popup.OnRVPressed);
        TemplateParts.Localise(rvLabel!, GameContent.NewLevelUnlockedButtonKey);

        var noThanks = PopUpCard.ButtonGroup(card, "NoThanksButton", GameTheme.QuietButtonFace, GameTheme.QuietButtonLip, GameTheme.QuietButtonLabel, new Vector2(420f, 90f), new Vector2(0f, 50f), out var noThanksLabel);
        noThanks.Button.OnClick.AddListener(popup.OnNoThanksPressed);
        TemplateParts.SoundsItself(noThanks.Button);
        TemplateParts.Localise(noThanksLabel!, GameContent.NoThanksKey);
        popup.m_noThanks = noThanks.Group;
        // The group goes off, not just the button, because the lip is the button's sibling and
        // would stay visible.
        noThanks.Group.SetActive(false);
        return root.GameObject;
    }
}
