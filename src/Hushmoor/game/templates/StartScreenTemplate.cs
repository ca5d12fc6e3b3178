using System.Collections.Immutable;
using Platform;
using Platform.UI;
using ZVGameplay;

/// <summary>
/// The home screen over the level: the level number at the top, a big start button, and a row of upgrade
/// buttons along the bottom. It draws no background, so the level and the balance in the corner show through.
/// </summary>
internal static class StartScreenTemplate
{
    // One button for each upgrade the game registers, in this order from left to right.
    private static readonly ImmutableArray<string> UPGRADES = [ProjectUpgradeManager.UPGRADE_TIME, ProjectUpgradeManager.UPGRADE_SPEED, ProjectUpgradeManager.UPGRADE_OFFLINE];

    // The gap between two upgrade buttons, in the 1080x1920 layout.
    private const float UPGRADE_GAP = 40f;

    public static GameObject Build()
    {
        var root = TemplateParts.FullScreen("StartScreen", typeof(StartScreen));
        var screen = root.GetComponent<StartScreen>()!;
        LevelNumber(root);

        var start = PopUpCard.ButtonGroup(root, "StartButton", GameTheme.ButtonFace, GameTheme.ButtonLip, GameTheme.ButtonLabel,
            new Vector2(760f, 200f), new Vector2(0f, 820f), out var label);
        label!.FontSize = 84;
        TemplateParts.Localise(label, GameContent.TapToStartKey);
        start.Button.OnClick.AddListener(screen.StartGame);

        UpgradeRow(root);
        return root.GameObject;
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
