namespace Platform.Device;

/// <summary>Opens a web page outside the app (the store page, a link), the way the device opens links.</summary>
public interface IUrlOpener
{
    /// <summary>Hands the URL to the device's opener; false when it could not be handed over.</summary>
    bool Open(Uri url);
}
