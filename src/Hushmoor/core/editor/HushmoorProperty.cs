namespace ZVCore.Editor;

/// <summary>Gives a field of a component the width the editor draws it at.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class HushmoorProperty : Attribute
{
    public float width;

    public HushmoorProperty(float width) => this.width = width;
}
