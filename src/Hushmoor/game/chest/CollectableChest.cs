using Platform;

/// <summary>The chest a level may hold: touched by the user during a stage, it opens and offers the next cosmetic.</summary>
/// <remarks>Only the type for now, so a level can carry its chest and the seeker can tell it apart; opening it joins with the cosmetics.</remarks>
public sealed class CollectableChest : Behaviour
{
}
