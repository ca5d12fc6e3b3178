using Platform;
using Platform.UI;
using ZVCore;
using ZVCore.Utils;

namespace ZVXPromo.UI;

/// <summary>A "jpg" or "png" stage: the cached picture, whole and in its own shape, over black, with the controls round it.</summary>
public sealed class XPromoImageState : XPromoCanvasState
{
    public const string ROOT_NAME = "Image State GB";
    public const string IMAGE_NAME = "Image URL GB";

    public XPromoImageState(string assetType, string url, int skipTimer, int closeTimer, int durationTimer,
        string? clickUrl, string? campaignID, string? creativeID)
        : base(assetType, url, skipTimer, closeTimer, durationTimer, clickUrl, campaignID, creativeID)
    {
    }

    protected override string RootName => ROOT_NAME;

    /// <summary>The cached picture's file decoded, or none when it is missing or no PNG or JPEG picture.</summary>
    public static Texture2D? LoadPNG(string? filePath)
    {
        if (string.IsNullOrEmpty(filePath) || !File.Exists(filePath))
            return null;
        try
        {
            // The cache never keeps a file larger than this; one that grew past it is no picture of ours.
            if (new FileInfo(filePath).Length > WebResourcesManager.MAX_RESOURCE_SIZE_BYTES)
                return null;
            var texture = new Texture2D(2, 2);
            return texture.LoadImage(File.ReadAllBytes(filePath)) ? texture : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    protected override void CreateContent() => CreateImage();

    private void CreateImage()
    {
        var image = UIBuilder.Image(IMAGE_NAME, m_videoStateGB!.Transform, Color.White);
        image.RaycastTarget = false;
        var texture = LoadPNG(Umbrella.Core?.GetCachedResource(m_url));
        if (texture is null)
        {
            // Nothing to show: the black background stays, and the controls still end the ad.
            Debug.LogWarning("The creative's picture is not in the cache or is no picture; the stage shows black.");
            image.Enabled = false;
            return;
        }
        image.Sprite = Sprite.Create(texture, new Rect(0, 0, texture.Width, texture.Height), Vector2.Zero);
        image.GameObject.AddComponent<PictureShapeFitter>().Fit();
    }
}
