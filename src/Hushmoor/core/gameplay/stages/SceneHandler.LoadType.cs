namespace ZVGameplay;

public sealed partial class SceneHandler
{
    /// <summary>How a stage's content scenes are chosen.</summary>
    public enum LoadType
    {
        SIMPLE_SCENE = 0,
        MULTI_SCENE = 1,
        MULTI_SCENE_DIFFICULTY_SCALE = 2,
        MULTI_SCENE_DIFFICULTY_AUTOSCALE = 3,
    }
}
