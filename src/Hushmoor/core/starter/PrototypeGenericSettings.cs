/*
 * Pairs project and build settings; ProjectStarterData holds one pair per build kind.
 */
namespace ZVCore.ProjectStarter;

public sealed class PrototypeGenericSettings
{
    public ProjectGenericSettings projectSettings = new();
    public BuildGenericSettings buildSettings = new();
}
