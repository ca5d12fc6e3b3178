namespace ZVCore.Extensions;

/// <summary>A scene named in scene data; a loader checks <see cref="Exists"/> before loading it.</summary>
[Serializable]
public sealed class SceneReference
{
    public string m_name;

    public SceneReference(string name = "") => m_name = name ?? "";

    public string GetName() => m_name;

    public bool Exists() => !string.IsNullOrEmpty(m_name);

    public void OnBeforeSerialize()
    {
    }

    public void OnAfterDeserialize()
    {
    }
}
