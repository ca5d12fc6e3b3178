using Platform.Physics2D;

namespace Platform;

// The 2D contacts, reported after each physics step, after the 3D ones.
public sealed partial class World
{
    internal Contact2DSystem Contacts2D { get; }
}
