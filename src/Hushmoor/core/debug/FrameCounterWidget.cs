using System.Globalization;
using Platform;
using Platform.UI;
using ZVCore.Utils;

namespace ZVCore.Debugging;

/// <summary>Shows the frames per second, averaged over the last 30 frames, on the text label of its object.</summary>
public sealed class FrameCounterWidget : Behaviour
{
    public const int MAX_SAMPLES = 30;
    public const string PREFIX = "FPS: ";

    private Text? m_text;
    private long m_lastTime;
    private readonly List<float> m_fps = new(MAX_SAMPLES + 1);

    // The mean last shown, in hundredths, so the label's text is rebuilt only when what it shows changes.
    private long m_shownHundredths = long.MinValue;

    protected override void Awake()
    {
        m_text = GetComponent<Text>();
        m_lastTime = TimeUtils.GetEpochTimeMills();
    }

    protected override void Update()
    {
        var now = TimeUtils.GetEpochTimeMills();
        // A frame within the same millisecond as the last has no rate of its own; it joins the next one.
        if (now <= m_lastTime)
            return;
        m_fps.Insert(0, 1f / ((now - m_lastTime) / 1000f));
        if (m_fps.Count > MAX_SAMPLES)
            m_fps.RemoveAt(m_fps.Count - 1);
        m_lastTime = now;

        var sum = 0f;
        for (var i = 0; i < m_fps.Count; i++)
            sum += m_fps[i];
        var mean = sum / m_fps.Count;
        var hundredths = (long)Math.Round(mean * 100d, MidpointRounding.AwayFromZero);
        if (hundredths == m_shownHundredths || !Alive(m_text))
            return;
        m_shownHundredths = hundredths;
        m_text.Value = PREFIX + mean.ToString("#.##", CultureInfo.InvariantCulture);
    }
}
