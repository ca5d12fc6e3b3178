using ZVCore;

namespace ZVLocalisation;

/// <summary>The localised texts of the current language, by key.</summary>
/// <remarks>Stands in until its service is built; what it answers meanwhile is listed in <see cref="ZVCore.PendingServices"/>.</remarks>
public sealed class TextManager
{
    public void Initialise()
    {
    }

    public string Get(string key) => PendingServices.TextFor(key);

    public void SetCurrentLanguage(string? deviceLanguage)
    {
    }
}
