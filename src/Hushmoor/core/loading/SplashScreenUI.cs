/*
 * Fades the logo in a coroutine started by InitSplash, whose final Close leads to
 * SplashScreenInterface.DisableSplash, which the main scene's activation waits for.
 */
using System.Collections;
using Platform;
using Platform.Animation;
using Platform.UI;
using ZVCore.UI;

namespace ZVCore.SplashScreen;

/// <summary>The splash pop-up: fades its logo along a curve, then closes itself.</summary>
public sealed class SplashScreenUI : PopUpBase
{
    public Image? m_logo;

    /// <summary>Logo alpha over normalised splash time.</summary>
    public AnimationCurve m_curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    public void InitSplash(float length) => StartCoroutine(LerpLogoColour(length));

    public IEnumerator LerpLogoColour(float length)
    {
        var t = 0f;
        var colour = m_logo?.Color ?? Color.White;
        while (t <= length)
        {
            // Without a logo the loop still counts time, so the splash lasts equally long.
            if (m_logo is not null)
            {
                // At 0.5 s of 2 the curve is read at 0.25; a zero length reads it at 1, avoiding 0
                // / 0.
                var alpha = Mathf.Clamp01(m_curve.Evaluate(length > 0f ? t / length : 1f));
                m_logo.Color = new Color(colour.R, colour.G, colour.B, alpha);
            }
            t += Time.DeltaTime;
            yield return null;
        }
        Close(true);
    }

    public void DestroySplash() => Destroy(GameObject);
}
