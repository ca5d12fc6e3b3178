using System.Collections;
using Platform;
using Platform.Routines;
using Platform.Scenes;
using ZVCore.Events;
using ZVCore.UI;
using ZVGameCore.LoadGame;
using ZVGameSettings;

namespace ZVCore.SplashScreen;

/// <summary>
/// The splash on the start-up object: shows the splash pop-up, loads the main scene in the background
/// and lets it activate only once the settings arrived (or their wait ran out), the splash has ended and
/// the load is nearly done; then announces that the splash is complete.
/// </summary>
public sealed class SplashScreenInterface : Behaviour
{
    /// <summary>Load progress at which the scene is ready to activate.</summary>
    public const float SPLASH_LOAD_VALUE = 0.9f;

    public string m_mainSceneName = "MainScene";
    public float m_splashLength = 2f;
    public GameObject? m_splashTemplate;
    public bool m_waitForCanvasOverride = true;

    private bool m_hasGameSettings;
    private bool m_splashHasFinished;
    private bool m_sceneIsLoading;
    private AsyncOperation? m_asyncOperation;
    private bool m_subscribed;

    /// <summary>Called by the start-up: keeps the core canvas, waits for the settings and starts the splash.</summary>
    public void Initialise()
    {
        Umbrella.Core?.SetCanvasDontDestroy();
        ZVLoadGameSettings.OnTimerRunOut += OnGameSettingsReceived;
        GameSettingsEvents.GameSettingsUpdated += OnGameSettingsReceived;
        m_subscribed = true;
        StartSplash();
    }

    public void StartSplash()
    {
        var splash = PopUpBase.ShowPopup<SplashScreenUI>(GetSplashTemplate(), DisableSplash);
        splash?.InitSplash(m_splashLength);
        Umbrella.GameCore?.RegisterObject(this);
    }

    public GameObject? GetSplashTemplate() => m_splashTemplate;

    /// <summary>The settings arrived, or their wait ran out: the load may start now.</summary>
    public void OnGameSettingsReceived()
    {
        LoadScene();
        m_hasGameSettings = true;
    }

    public void LoadScene()
    {
        if (m_sceneIsLoading)
            return;
        m_sceneIsLoading = true;
        LoadMainScene();
    }

    public void LoadMainScene()
    {
        if (m_waitForCanvasOverride)
            CoreEvents.OnCanvasChanged += SendCompletedEvent;
        m_asyncOperation = SceneManager.LoadSceneAsync(m_mainSceneName, LoadSceneMode.Single);
        m_asyncOperation.AllowSceneActivation = false;
        StartCoroutine(WaitUntilReady());
    }

    public void OnSceneLoadFinished()
    {
        if (m_asyncOperation is not null)
            m_asyncOperation.AllowSceneActivation = true;
        // Otherwise the main scene's root canvas, once set as the core canvas, completes the splash.
        if (!m_waitForCanvasOverride)
            SendCompletedEvent();
    }

    public void SendCompletedEvent()
    {
        Umbrella.GameCore?.UnregisterObject(this);
        CoreEvents.SendOnSplashScreenCompleted(true);
        if (m_waitForCanvasOverride)
            CoreEvents.OnCanvasChanged -= SendCompletedEvent;
    }

    /// <summary>The splash pop-up closed; with the settings already in, the load starts now.</summary>
    public void DisableSplash()
    {
        m_splashHasFinished = true;
        if (m_hasGameSettings)
            LoadScene();
    }

    protected override void OnDestroy()
    {
        // A splash gone before the main scene's canvas arrived must not complete from the grave.
        CoreEvents.OnCanvasChanged -= SendCompletedEvent;
        if (!m_subscribed)
            return;
        GameSettingsEvents.GameSettingsUpdated -= OnGameSettingsReceived;
        ZVLoadGameSettings.OnTimerRunOut -= OnGameSettingsReceived;
    }

    private IEnumerator WaitUntilReady()
    {
        while (!(m_hasGameSettings && m_splashHasFinished && m_asyncOperation!.Progress >= SPLASH_LOAD_VALUE))
            yield return null;
        OnSceneLoadFinished();
    }
}
