namespace Platform.Device;

/// <summary>The opener of a headless world: it opens nothing and keeps every URL it was given, for tests to read.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> m_opened = new();

    /// <summary>Every URL handed over, oldest first.</summary>
    public IReadOnlyList<string> Opened => m_opened;

    public bool Open(Uri url)
    {
        m_opened.Add(url.AbsoluteUri);
        return true;
    }
}
