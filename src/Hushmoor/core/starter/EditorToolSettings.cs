/*
 * Nests the editor tools' settings, secret keystore ending included, inside ProjectStarterData.
 */
namespace ZVCore.ProjectStarter;

public sealed class EditorToolSettings
{
    public FacebookWindowSettings facebookWindowSettings = new();
    public KeystoreSettings keystoreSettings = new();
    public ToolTips editorToolTips = new();
}
