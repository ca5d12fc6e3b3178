namespace Platform.Device;

/// <summary>Opens a web page (the store page, a link) or a new mail outside the app, the way the device opens links.</summary>
public interface IUrlOpener
{
    /// <summary>Hands the URL to the device's opener; false when it could not be handed over.</summary>
    bool Open(Uri url);
}
