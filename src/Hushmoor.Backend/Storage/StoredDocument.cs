namespace Hushmoor.Backend.Storage;

/// <summary>A content document as served: its id, its "object_type" and its JSON text as seeded.</summary>
public sealed record StoredDocument(string ObjectId, string ObjectType, string Json, long UpdatedOn);
