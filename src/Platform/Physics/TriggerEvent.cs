namespace Platform.Physics;

/// <summary>A trigger pair that started or stopped overlapping in the last step, waiting to be told.</summary>
internal readonly record struct TriggerEvent(ContactPair Pair, bool Enter);
