using Platform;
using ZVAds;
using ZVCore;
using static ZVAds.AdsManager;

namespace Hushmoor.Tests;

/// <summary>
/// Ads whose every rewarded video ends as the test says. The locator keeps the first ads it is given, so
/// install them before the start-up runs (<c>StartUpWorld.Boot(beforeStartUp: ...)</c>).
/// </summary>
internal sealed class ScriptedRewardAds : AdsManager
{
    public VideoResult Result { get; set; } = VideoResult.Finished;

    /// <summary>How many times each show reports its end; above 1 plays an SDK that repeats itself.</summary>
    public int AnswersPerShow { get; set; } = 1;

    /// <summary>The placement of every rewarded video asked for, in order.</summary>
    public List<string> Shown { get; } = new();

    public static ScriptedRewardAds Install(VideoResult result = VideoResult.Finished)
    {
        var ads = new GameObject("ScriptedAds").AddComponent<ScriptedRewardAds>();
        EngineObject.DontDestroyOnLoad(ads.GameObject);
        ads.Result = result;
        Umbrella.InitialiseAdsUmbrella(ads);
        return ads;
    }

    /// <summary>Runs as a video is asked for, before any answer: an ads front's own wait pop-up, say.</summary>
    public Action? OnShow { get; set; }

    /// <summary>Holds the answer until <see cref="Answer"/>, as a video that plays for a while does.</summary>
    public bool Hold { get; set; }

    private Action<VideoResult>? m_held;

    /// <summary>Gives the held video its answer.</summary>
    public void Answer()
    {
        var held = m_held;
        m_held = null;
        held?.Invoke(Result);
    }

    public override void ShowRewardAdAd(string location, Action<VideoResult>? onFinish)
    {
        Shown.Add(location);
        OnShow?.Invoke();
        if (Hold)
        {
            m_held = onFinish;
            return;
        }
        for (var i = 0; i < AnswersPerShow; i++)
            onFinish?.Invoke(Result);
    }
}
