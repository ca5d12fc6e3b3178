namespace ZVCore.ProjectStarter;

public sealed class BuildGenericSettings
{
    /// <summary>Compile definitions a build removes.</summary>
    public string[] unwantedDefinitions = [];
}
