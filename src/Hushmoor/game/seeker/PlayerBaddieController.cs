using Platform;

/// <summary>The user's seeker body in seeker mode, which takes the place of the user's hider when play starts.</summary>
/// <remarks>So far what the registry reads of it; steering and swinging join with the seeker body.</remarks>
public sealed class PlayerBaddieController : Behaviour
{
    /// <summary>Seconds spent moving this stage.</summary>
    public float MovingTime { get; set; }
}
