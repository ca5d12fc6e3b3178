using Platform;
using Platform.Scenes;

namespace ZVCore.Capture;

/// <summary>The capture scene's completion screen; its continue button plays the scene from the start again.</summary>
public sealed class CPILevelCompleteScreen : Behaviour
{
    public void PressedContinue()
    {
        if (SceneManager.GetActiveScene() is { } scene)
            SceneManager.LoadScene(scene.Name, LoadSceneMode.Single);
    }
}
