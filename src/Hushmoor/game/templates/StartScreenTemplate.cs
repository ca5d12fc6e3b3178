using System.Collections.Immutable;
using Platform;
using Platform.UI;
using ZVGameplay;

/// <summary>
/// The home screen over the level: the settings gear in the top left corner, the level number at the top, a
/// big start button, and a row of upgrade buttons along the bottom. It draws no background, so the level and
/// the balance in the other corner show through.
/// </summary>
internal static class StartScreenTemplate
{
    // One button for each upgrade the game registers, in this order from left to right.
    private static readonly ImmutableArray<string> UPGRADES = [ProjectUpgradeManager.UPGRADE_TIME, ProjectUpgradeManager.UPGRADE_SPEED, ProjectUpgradeManager.UPGRADE_OFFLINE];

    // The gap between two upgrade buttons, in the 1080x1920 layout.
    private const float UPGRADE_GAP = 40f;

    private static readonly Vector2 SETTINGS_SIZE = new(110f, 110f);

    public static GameObject Build()
    {
        var root = TemplateParts.FullScreen("StartScreen", typeof(StartScreen));
        var screen = root.GetComponent<StartScreen>()!;
        Settings(root);
        LevelNumber(root);

        var start = PopUpCard.ButtonGroup(root, "StartButton", GameTheme.ButtonFace, GameTheme.ButtonLip, GameTheme.ButtonLabel,
            new Vector2(760f, 200f), new Vector2(0f, 820f), out var label);
        label!.FontSize = 84;
        TemplateParts.Localise(label, GameContent.TapToStartKey);
        start.Button.OnClick.AddListener(screen.StartGame);

        UpgradeRow(root);
        return root.GameObject;
    }

    // A round dark button with a gear, level with the balance in the other corner.
    private static void Settings(RectTransform root)
    {
        var button = UIBuilder.Button("SettingsButton", root, GameTheme.CounterBack);
        button.GetComponent<Image>()!.Sprite = SettingsArt.Disc();
        var rect = (RectTransform)button.Transform;
        rect.Place(new Vector2(0f, 1f), SETTINGS_SIZE, new Vector2(SETTINGS_SIZE.X / 2f + 36f, -SETTINGS_SIZE.Y / 2f - 48f));
        var gear = UIBuilder.Image("Gear", rect, GameTheme.CounterLabel);
        gear.Sprite = SettingsArt.Gear();
        gear.RaycastTarget = false;
        gear.RectTransform.Place(new Vector2(0.5f, 0.5f), SETTINGS_SIZE * 0.72f);
        button.OnClick.AddListener(button.GameObject.AddComponent<SettingsButton>().OnPress);
        // The pop-up sounds as it opens: no automatic click on top.
        TemplateParts.SoundsItself(button);
    }

    private static void LevelNumber(RectTransform root)
    {
        var text = UIBuilder.Text("LevelNumber", root, "", 72);
        text.Color = GameTheme.CounterLabel;
        text.RaycastTarget = false;
        text.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(600f, 110f), new Vector2(0f, -240f));
        text.GameObject.AddComponent<LevelNumberDisplay>();
    }

    private static void UpgradeRow(RectTransform root)
    {
        var size = UpgradeButtonTemplate.Size;
        var row = UIBuilder.Element("Upgrades", root);
        row.Place(new Vector2(0.5f, 0f), new Vector2(UPGRADES.Length * (size.X + UPGRADE_GAP), size.Y), new Vector2(0f, 120f + size.Y / 2f));
        // The buttons show, and take touches, only while the settings enable upgrades.
        row.GameObject.AddComponent<UpgradeButtonEnabler>().m_canvas = row.GameObject.AddComponent<CanvasGroup>();
        for (var i = 0; i < UPGRADES.Length; i++)
        {
            var button = UpgradeButtonTemplate.Build();
            button.Transform.SetParent(row, worldPositionStays: false);
            var x = (i - (UPGRADES.Length - 1) / 2f) * (size.X + UPGRADE_GAP);
            ((RectTransform)button.Transform).Place(new Vector2(0.5f, 0.5f), size, new Vector2(x, 0f));
            button.GetComponent<UpgradeButton>()!.m_type = UPGRADES[i];
        }
    }
}
