namespace ZVCore.ProjectStarter;

/// <summary>Which editor window class a tool opens, and the page it links to.</summary>
public sealed class FacebookWindowSettings
{
    public string className = "";
    public string link = "";
}
