using Platform;
using Platform.UI;

/// <summary>The main scene's cover while its first level loads: the splash's backdrop, crescent and name, and it swallows touches.</summary>
internal static class FakeSplashScreenTemplate
{
    public static FakeSplashScreen Build(Transform canvas)
    {
        var root = UIBuilder.Element("FakeSplashScreen", canvas, typeof(FakeSplashScreen));
        root.Stretch();
        UIBuilder.Image("Backdrop", root, GameTheme.SplashBackground).RectTransform.Stretch();
        var logo = UIBuilder.Image("Logo", root, GameTheme.Logo);
        logo.Sprite = GameArt.Crescent();
        logo.RaycastTarget = false;
        logo.RectTransform.Place(new Vector2(0.5f, 0.56f), new Vector2(420f, 420f));
        var title = UIBuilder.Text("Title", root, "HUSHMOOR", 120);
        title.Color = GameTheme.Logo;
        title.RaycastTarget = false;
        title.RectTransform.Place(new Vector2(0.5f, 0.4f), new Vector2(1000f, 170f));
        return root.GetComponent<FakeSplashScreen>()!;
    }
}
