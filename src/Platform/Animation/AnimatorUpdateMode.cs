namespace Platform.Animation;

/// <summary>Which time an animator advances in.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Scaled frame time: a time scale of 0 stops it.</summary>
    Normal,

    /// <summary>Unscaled frame time: it runs while the game is paused (pop-ups over a stopped game).</summary>
    UnscaledTime,
}
