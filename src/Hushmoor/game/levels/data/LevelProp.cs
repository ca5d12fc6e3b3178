/// <summary>
/// A prop: a copy of the disguise model of its type. A breakable prop shatters when hit; a loose one is a
/// dynamic body the seeker can push; a table is a surface a hider may climb onto.
/// </summary>
internal readonly record struct LevelProp(ObjectType Type, LevelPlace Place, bool Breakable, bool Loose, bool Table);
