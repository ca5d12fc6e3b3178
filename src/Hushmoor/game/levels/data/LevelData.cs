/// <summary>A level file as read and checked: everything its scene is built from.</summary>
internal sealed record LevelData(
    string FileName,
    string ClientID,
    string Name,
    IReadOnlyList<LevelRect> Floors,
    IReadOnlyList<LevelWall> Walls,
    IReadOnlyList<LevelProp> Props,
    IReadOnlyList<LevelRoom> Rooms,
    IReadOnlyList<LevelPlace> LobbySpawns,
    LevelHidingGrid HidingGrid,
    LevelPlace? Chest);
