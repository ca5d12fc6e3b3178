namespace Platform;

/// <summary>
/// Marks a non-public field as part of a component's configured state, so <c>Instantiate</c> copies it as
/// it copies public fields. On an auto-property, mark its backing field: <c>[field: SerializeField]</c>.
/// A readonly field is never copied, marked or not: the copy keeps what its constructor gave it.
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = true)]
public sealed class SerializeFieldAttribute : Attribute
{
}
