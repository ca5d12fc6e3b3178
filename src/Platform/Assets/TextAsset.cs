namespace Platform.Assets;

/// <summary>A packaged text or binary file.</summary>
public sealed class TextAsset(string name, byte[] bytes)
{
    public string Name { get; } = name;

    public byte[] Bytes { get; } = bytes;

    public string Text => System.Text.Encoding.UTF8.GetString(Bytes);
}
