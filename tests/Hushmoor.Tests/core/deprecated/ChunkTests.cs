/*
 * Checks that a chunk's end point and its forward direction follow the chunk's rotation but not
 * its position, and that cleaning destroys its object.
 */
using Platform;
using ZVGameplayDeprecated;

namespace Hushmoor.Tests.Core;

public sealed class ChunkTests
{
    [Fact]
    public void The_end_point_turns_with_the_chunk_and_ignores_its_position()
    {
        using var w = CoreTestWorld.Create();
        var chunk = new GameObject("Chunk").AddComponent<Chunk>();
        chunk.Transform.Position = new Vector3(40, 3, -7);
        chunk.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        chunk.SetEndPoint(new Vector3(0, 0, 10));

        // A quarter turn about Y carries (0, 0, 10) to (10, 0, 0). Adding the position would give
        // 50 here.
        Assert.Equal(10f, chunk.EndPoint.X, 4);
        Assert.Equal(0f, chunk.EndPoint.Y, 4);
        Assert.Equal(0f, chunk.EndPoint.Z, 4);
        Assert.Equal(1f, chunk.EndPointForward.X, 4);

        chunk.HandleCleanChunks();
        // The object is checked after a frame, since destruction takes effect as the world steps.
        w.Step();
        Assert.False(EngineObject.Alive(chunk.GameObject));
    }
}
