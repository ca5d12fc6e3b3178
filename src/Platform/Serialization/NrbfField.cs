using System.Reflection;

namespace Platform.Serialization;

/// <summary>One stored field of an allowed class, under its recorded member name.</summary>
internal sealed record NrbfField(FieldInfo Field, string Name, NrbfShape Shape);
