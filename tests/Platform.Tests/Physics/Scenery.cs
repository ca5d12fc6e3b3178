using Platform.Physics;

namespace Platform.Tests.Physics;

/// <summary>Small levels built in code: a floor, walls, props and bodies placed where a test needs them.</summary>
internal static class Scenery
{
    /// <summary>A floor whose top is at height 0.</summary>
    public static BoxCollider Floor(float size = 40f) => StaticBox("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(size, 1f, size));

    public static BoxCollider StaticBox(string name, Vector3 center, Vector3 size, float yawDegrees = 0f, int layer = 0, bool trigger = false)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = center;
        go.Transform.Rotation = Mathf.Euler(0f, yawDegrees, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public static Rigidbody Body(string name, Vector3 position, Action<GameObject> addCollider, bool kinematic = false)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        addCollider(go);
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = kinematic;
        return body;
    }

    public static Rigidbody BoxBody(string name, Vector3 position, float size = 1f, bool kinematic = false)
        => Body(name, position, go => go.AddComponent<BoxCollider>().Size = new Vector3(size), kinematic);

    public static Rigidbody SphereBody(string name, Vector3 position, float radius = 0.5f, bool kinematic = false)
        => Body(name, position, go => go.AddComponent<SphereCollider>().Radius = radius, kinematic);

    /// <summary>An upright capsule whose bottom is at the object's position, like a walking player.</summary>
    public static Rigidbody Player(string name, Vector3 feet, float radius = 0.4f, float height = 1.8f, bool kinematic = true)
        => Body(name, feet, go =>
        {
            var capsule = go.AddComponent<CapsuleCollider>();
            capsule.Radius = radius;
            capsule.Height = height;
            capsule.Center = new Vector3(0f, height / 2f, 0f);
        }, kinematic);

    /// <summary>Walks a body with MovePosition at a fixed speed, one step per FixedUpdate, like a joystick held still.</summary>
    public sealed class Walker : Behaviour
    {
        public Vector3 Velocity { get; set; }

        protected override void FixedUpdate()
        {
            var body = GetComponent<Rigidbody>()!;
            body.MovePosition(body.Position + Velocity * Time.DeltaTime);
        }
    }
}
