using Platform;
using Platform.UI;
using Platform.Video;
using ZVCore;
using ZVXPromo.Events;

namespace ZVXPromo.UI;

/// <summary>An "mp4" stage: the cached video looping full screen until the stage ends, muted and unmuted by the audio button.</summary>
public sealed class XPromoVideoState : XPromoCanvasState
{
    public const string ROOT_NAME = "Video State GB";
    public const string PLAYER_NAME = "Video Player GB";
    public const int RENDER_TEXTURE_SIZE = 512;

    private VideoPlayer? m_videoPlayer;

    public XPromoVideoState(string assetType, string url, int skipTimer, int closeTimer, int durationTimer,
        string? clickUrl, string? campaignID, string? creativeID)
        : base(assetType, url, skipTimer, closeTimer, durationTimer, clickUrl, campaignID, creativeID)
    {
    }

    public VideoPlayer? Player => m_videoPlayer;

    protected override string RootName => ROOT_NAME;

    public override void OnStart()
    {
        base.OnStart();
        XPromoDisplayDriverEvents.OnAudioButtonClickedEvent += OnAudioOnOff;
    }

    /// <summary>The audio button's press: track 0 is muted when audio is now off.</summary>
    public void OnAudioOnOff(bool isAudioEnabled)
    {
        if (EngineObject.Alive(m_videoPlayer))
            m_videoPlayer.SetDirectAudioMute(0, !isAudioEnabled);
    }

    protected override void CreateContent() => CreateVideoPlayer();

    protected override void UnsubscribeEvents() => UnregisterEvents();

    private void UnregisterEvents()
    {
        base.UnsubscribeEvents();
        XPromoDisplayDriverEvents.OnAudioButtonClickedEvent -= OnAudioOnOff;
    }

    // The end of the file never ends the stage: the video loops until a control or the duration does.
    private void CreateVideoPlayer()
    {
        var renderTexture = new RenderTexture(RENDER_TEXTURE_SIZE, RENDER_TEXTURE_SIZE, 16, RenderTextureFormat.ARGB32);
        var rect = UIBuilder.Element(PLAYER_NAME, m_videoStateGB!.Transform, typeof(RawImage));
        rect.Stretch();
        var raw = rect.GetComponent<RawImage>()!;
        raw.Texture = renderTexture.Texture;
        raw.RaycastTarget = false;
        m_videoPlayer = rect.GameObject.AddComponent<VideoPlayer>();
        m_videoPlayer.PlayOnAwake = false;
        m_videoPlayer.TargetTexture = renderTexture;
        m_videoPlayer.IsLooping = true;
        m_videoPlayer.PictureFit = VideoPictureFit.Stretch;
        m_videoPlayer.Url = Umbrella.Core?.GetCachedResource(m_url) ?? "";
        m_videoPlayer.Play();
    }
}
