using Platform;

namespace ZVCore.Interface;

/// <summary>App ids of a prototype build; the start-up scene may carry it, the start-up does not read it.</summary>
public sealed class PrototypeConfig : Behaviour
{
    public string zorvanAppID = "";
    public string itunesAppID = "";
}
