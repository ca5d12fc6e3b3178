using Platform;

/// <summary>A room: its name, its colour, the floor space of its boxes and the names of the rooms one can walk into from it.</summary>
internal sealed record LevelRoom(string Name, Color Colour, IReadOnlyList<LevelRect> Boxes, IReadOnlyList<string> AccessRooms);
