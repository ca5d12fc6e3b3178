/*
 * Wraps a list of tips that stays empty when the JSON omits it.
 */
namespace ZVCore.ProjectStarter;

public sealed class ToolTips
{
    public string[] toolTips = [];
}
