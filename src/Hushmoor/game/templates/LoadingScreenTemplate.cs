using Platform;
using Platform.UI;

/// <summary>The loading screen: the splash's backdrop with a line of text near the bottom.</summary>
internal static class LoadingScreenTemplate
{
    public static GameObject Build()
    {
        var root = TemplateParts.FullScreen("LoadingScreen");
        UIBuilder.Image("Backdrop", root, GameTheme.SplashBackground).RectTransform.Stretch();
        var label = UIBuilder.Text("Label", root, "", 48);
        label.Color = GameTheme.LoadingLabel;
        label.RectTransform.Place(new Vector2(0.5f, 0.2f), new Vector2(900f, 120f));
        return root.GameObject;
    }
}
