/*
 * Builds the splash hierarchy: a backdrop, then the logo, title and tagline as its siblings. The
 * root carries the SplashScreenUI component, which receives only the logo and a curve, so the
 * title and tagline are not handed to it. The finished root is returned to the caller.
 */
using Platform;
using Platform.Animation;
using Platform.UI;
using ZVCore.SplashScreen;

/// <summary>The splash: the crescent fades in and out above the game's name and its tagline.</summary>
internal static class SplashScreenTemplate
{
    public static GameObject Build()
    {
        var root = TemplateParts.FullScreen("SplashScreenUI", typeof(SplashScreenUI));
        UIBuilder.Image("Backdrop", root, GameTheme.SplashBackground).RectTransform.Stretch();
        var logo = UIBuilder.Image("Logo", root, GameTheme.Logo with { A = 0f });
        logo.Sprite = GameArt.Crescent();
        logo.RectTransform.Place(new Vector2(0.5f, 0.56f), new Vector2(420f, 420f));
        var title = UIBuilder.Text("Title", root, "HUSHMOOR", 120);
        title.Color = GameTheme.Logo;
        title.RectTransform.Place(new Vector2(0.5f, 0.4f), new Vector2(1000f, 170f));
        var tagline = TemplateParts.Localise(UIBuilder.Text("Tagline", root, "", 48), GameContent.SplashTaglineKey);
        tagline.Color = GameTheme.Tagline;
        tagline.RectTransform.Place(new Vector2(0.5f, 0.34f), new Vector2(1000f, 80f));
        var splash = root.GetComponent<SplashScreenUI>()!;
        splash.m_logo = logo;
        // The curve starts and ends at 0 and holds keys of 1 at 0.25 and 0.8; its first key
        // matches the logo's starting alpha of 0.
        splash.m_curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.25f, 1f), new Keyframe(0.8f, 1f), new Keyframe(1f, 0f));
        return root.GameObject;
    }
}
