namespace ZVCore.ProjectStarter;

/// <summary>
/// The ending of the signing keystore's password. It is a secret: it is kept in memory only, and its text
/// form shows whether it is set, never its value.
/// </summary>
public sealed class KeystoreSettings
{
    public string passSuffix = "";

    public override string ToString() => string.IsNullOrEmpty(passSuffix) ? "KeystoreSettings (no password suffix)" : "KeystoreSettings (password suffix set)";
}
