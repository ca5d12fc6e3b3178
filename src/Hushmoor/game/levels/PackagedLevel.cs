/// <summary>A level the game ships: its client id, the name of its scene and the packaged file the scene is built from.</summary>
public sealed record PackagedLevel(string ClientID, string Scene)
{
    /// <summary>The file's resource path, "Levels/" + the scene's name.</summary>
    public string ResourcePath => PackagedLevels.FOLDER + Scene;

    /// <summary>The file as errors name it.</summary>
    public string FileName => ResourcePath + ".json";
}
