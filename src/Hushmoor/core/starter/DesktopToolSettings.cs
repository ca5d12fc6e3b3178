/*
 * Groups the desktop tools' tips as one nested object of ProjectStarterData.
 */
namespace ZVCore.ProjectStarter;

public sealed class DesktopToolSettings
{
    public ToolTips desktopToolTips = new();
}
