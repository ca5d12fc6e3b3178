/// <summary>Who seeks in a stage.</summary>
public enum GameMode
{
    /// <summary>The user hides among the AI hiders; an AI seeker searches.</summary>
    Hide = 0,

    /// <summary>The user is the seeker and searches for the AI hiders.</summary>
    Baddie = 1,
}
