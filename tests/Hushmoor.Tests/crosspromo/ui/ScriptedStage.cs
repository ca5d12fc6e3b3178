using ZVXPromo.UI;

namespace Hushmoor.Tests.CrossPromo.UI;

/// <summary>
/// A stage with nothing on screen, driven by the test: it keeps the touch data it is given and reports
/// through the common stage ends, as a stage kind does after its own clean-up.
/// </summary>
internal sealed class ScriptedStage : XPromoState
{
    public ScriptedStage(string name = "stage", int skipMs = -1, int closeMs = -1, int durationMs = -1, string clickUrl = "https://store.example/app",
        string url = "https://cdn.example/stage.png")
        : base("png", url, skipMs, closeMs, durationMs, false, false, clickUrl, "campaign-1", "creative-1")
        => Name = name;

    public string Name { get; }

    public int Starts { get; private set; }

    /// <summary>The touch data the stage reports next.</summary>
    public string TouchData { get; set; } = "";

    public override void OnStart()
    {
        base.OnStart();
        Starts++;
        if (m_duration > 0)
            CreateDurationCounter();
    }

    public override void OnExit()
    {
        m_appAdData = TouchData;
        base.OnExit();
    }

    public override void OnSkipped()
    {
        m_appAdData = TouchData;
        base.OnSkipped();
    }

    public void OpenCallToAction() => OnUrlOpened(m_click_url, false);

    public override void OnUrlOpened(string? url, bool isInfo)
    {
        m_appAdData = TouchData;
        base.OnUrlOpened(url, isInfo);
    }
}
