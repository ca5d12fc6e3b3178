namespace ZVCore.ProjectStarter;

public sealed class ProjectGenericSettings
{
    public string companyName = "";
    public string bundleID = "";

    /// <summary>The build's compile definitions, as one text.</summary>
    public string projectDefinitions = "";
}
