/*
 * Holds the painting tool's options as public fields with starting values. There is no logic here,
 * so a value has an effect only through the code that reads it.
 */
using Platform;
using Platform.Physics;

namespace ZVCore.Editor;

/// <summary>The settings of the editor's tool that paints copies of templates onto surfaces; nothing at run time.</summary>
public sealed class PrefabPainter : Behaviour
{
    /// <summary>
    /// The written-out numbers keep each member's value fixed if the order changes. An unset
    /// handleType is 0, so CIRCLE.
    /// </summary>
    public enum HandleType
    {
        CIRCLE = 0,
        CUBE = 1,
        SPHERE = 2,
    }

    public enum SpawnOrigin
    {
        CENTRE = 0,
        BOTTOM = 1,
    }

    public enum RotationDirection
    {
        UP = 0,
        DOWN = 1,
        FORWARD = 2,
        BACKWARD = 3,
        RIGHT = 4,
        LEFT = 5,
    }

    public List<GameObject> prefabToSpawn = new();
    public List<float> randomWeights = new();
    public Transform? spawnParent;
    /// <summary>
    /// -1 has all 32 bits set, so this mask and the next start with every layer included.
    /// </summary>
    public LayerMask mask = new(-1);
    public LayerMask layersToCheckContact = new(-1);
    public bool snapYToSurface;
    public float spawnTime = 0.1f;
    public int maxSpawnAttempts = 10;
    public bool allowOverlap;
    public bool rotateAlignToSurface;
    public bool noContact;
    public Vector3 spawnOffset;
    public Color handleColour = new(1f, 0f, 0f, 1f);
    public HandleType handleType;
    public SpawnOrigin spawnOrigin;
    public RotationDirection rotationDirection;
    public bool spawnOnEdge;
    public bool physicsOptions;
    public bool contactOptions;
    /// <summary>
    /// This and spawnOptions start true; the flags without an initialiser start false.
    /// </summary>
    public bool editorOptions = true;
    public bool spawnOptions = true;
    public bool rotationOptions;
    public bool info;
    public int maxIterations = 50;
    public float size = 1f;
    public float sizeIncrease = 0.1f;
    public int density = 1;
    public bool randomRotEnabled;
    public bool randomRotEnabledX;
    public bool randomRotEnabledY;
    public bool randomRotEnabledZ;
    public Vector2 randomRotationX;
    public Vector2 randomRotationY;
    public Vector2 randomRotationZ;
    /// <summary>
    /// Starts as an empty list, so it can be added to without a null check.
    /// </summary>
    public List<GameObject> spawnedChildren = new();
}
