namespace ZVCore.Editor;

/// <summary>Asks the editor to fill a field with the matching component of the object's children.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class AutohookAttribute : Attribute
{
}
