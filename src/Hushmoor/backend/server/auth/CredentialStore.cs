using Platform.Prefs;

namespace ZVServer;

/// <summary>Chooses the credential store of a preferences store: a file beside a preferences file, else memory.</summary>
public static class CredentialStore
{
    public static ICredentialStore For(IPreferencesStore preferences)
        => preferences is FilePreferences file
            ? new FileCredentialStore(Path.Combine(Path.GetDirectoryName(Path.GetFullPath(file.FilePath))!, FileCredentialStore.FILE_NAME))
            : new MemoryCredentialStore();
}
