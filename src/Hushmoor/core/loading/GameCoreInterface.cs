using Platform;

namespace ZVCore.Interface;

/// <summary>The start-up scene's loading-screen template.</summary>
public sealed class GameCoreInterface : Behaviour
{
    public GameObject? m_loadingScreen;

    public GameObject? GetLoadingScreen() => m_loadingScreen;
}
