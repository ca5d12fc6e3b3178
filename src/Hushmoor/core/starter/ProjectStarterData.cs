namespace ZVCore.ProjectStarter;

/// <summary>The project-starter configuration: settings for capture builds and prototypes, and for the desktop and editor tools.</summary>
public sealed class ProjectStarterData : ServerData
{
    public PrototypeGenericSettings cpiSettings = new();
    public PrototypeGenericSettings prototypeSettings = new();
    public DesktopToolSettings desktopToolSettings = new();
    public EditorToolSettings editorToolSettings = new();

    public override ServerData CreateFromJSON(string json) => Parse<ProjectStarterData>(json);
}
