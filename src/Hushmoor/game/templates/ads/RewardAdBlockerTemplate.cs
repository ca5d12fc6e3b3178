using Platform;
using Platform.UI;
using ZVAds;

/// <summary>The reward-ad blocker: a cover over the whole screen that swallows touches while the video is asked for.</summary>
internal static class RewardAdBlockerTemplate
{
    public static GameObject Build()
    {
        var root = TemplateParts.FullScreen("RewardAdBlocker", typeof(RewardAdBlocker));
        UIBuilder.Image("Cover", root, GameTheme.Shade).RectTransform.Stretch();
        var text = UIBuilder.Text("Waiting", root, "", 56);
        text.Color = GameTheme.LoadingLabel;
        text.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(900f, 200f));
        TemplateParts.Localise(text, GameContent.RewardAdBlockerWaitingKey);
        return root.GameObject;
    }
}
