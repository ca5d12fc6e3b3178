using System.Collections;
using Platform;
using Platform.Audio;
using Platform.UI;
using Platform.Video;
using ZVCrossPromotion.CrossPromotion;

namespace ZVCrossPromotion.UI;

// The video of an ad: prepared from its cached file, shown once ready (or the backup picture after the
// longest wait), faded in and out in continued play.
public sealed partial class CrossPromotion
{
    private IEnumerator PlayVideo(string path)
    {
        if (m_videoPlayer is null)
        {
            m_videoPlayer = GameObject.AddComponent<VideoPlayer>();
            m_videoPlayer.PlayOnAwake = false;
            if (m_adLocation?.Muted ?? false)
            {
                m_videoPlayer.SetDirectAudioMute(0, true);
            }
            else
            {
                m_audioSource = GameObject.AddComponent<AudioSource>();
                m_audioSource.PlayOnAwake = false;
                Mute(m_muted);
            }
        }
        var player = m_videoPlayer;
        player.TargetTexture = RenderTarget();
        player.Url = path;
        player.Prepare();
        if (m_loadingSpinner is not null && !m_imageLoading && m_image is null)
            m_loadingSpinner.AddRequest();
        var waited = 0f;
        while (!player.IsPrepared)
        {
            waited += Time.DeltaTime;
            if (waited > CrossPromotionManager.MaxWaitTime)
            {
                player.Stop();
                yield return ShowStaticImage();
                yield break;
            }
            yield return null;
        }
        Show();
        if (m_image is not null)
        {
            m_image.Color = new Color(1f, 1f, 1f, m_continuedPlay ? 0f : 1f);
            m_image.Texture = m_renderTexture!.Texture;
        }
        m_loadingSpinner?.RemoveRequest();
        player.Play();
        while (player.IsPlaying)
        {
            if (m_continuedPlay)
                Fade(player);
            yield return null;
        }
        if (m_audioSource is not null)
        {
            Destroy(m_audioSource);
            m_audioSource = null;
        }
        m_videoPlayedCallback?.Invoke();
        PlayNext();
    }

    /// <summary>
    /// The picture's opacity over the video: rising over the first half second and falling over the last.
    /// The player reports time, not frames, so a frame is a fixed step here and the fade counts in seconds.
    /// </summary>
    public static float FadeOpacity(double time, double length)
    {
        var fromEdge = Math.Min(time, length - time);
        return FADE_SECONDS > fromEdge ? Mathf.Clamp01((float)(fromEdge / FADE_SECONDS)) : 1f;
    }

    private void Fade(VideoPlayer player)
    {
        if (m_image is not null)
            m_image.Color = new Color(1f, 1f, 1f, FadeOpacity(player.Time, player.Length));
    }

    // Drawn at the picture's own proportions; the player fits the cover art inside, keeping its shape.
    private RenderTexture RenderTarget()
    {
        if (m_renderTexture is not null)
            return m_renderTexture;
        var size = m_image is not null ? ((RectTransform)m_image.Transform).Rect.Size : new Vector2(MAX_RENDER_SIDE, MAX_RENDER_SIDE);
        var scale = Math.Min(1f, MAX_RENDER_SIDE / Math.Max(1f, Math.Max(size.X, size.Y)));
        var width = Math.Clamp((int)(size.X * scale), 1, MAX_RENDER_SIDE);
        var height = Math.Clamp((int)(size.Y * scale), 1, MAX_RENDER_SIDE);
        m_renderTexture = new RenderTexture(width, height, 0);
        return m_renderTexture;
    }
}
