using Platform;

/// <summary>Marks the object a character's model hangs on; it holds nothing.</summary>
public sealed class Character : Behaviour
{
}
