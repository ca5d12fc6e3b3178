/*
 * Reads and writes the animator's parameters, by name or by hash. The string overloads hash the
 * name and pass it along only so that warnings can show it. Each access goes through Parameter,
 * which checks existence and type and returns the runtime with the index of the value in its typed
 * arrays. Transitions read the same arrays when they test their conditions, so a value set here
 * takes effect when the layer is next advanced.
 */
namespace Platform.Animation;

public sealed partial class Animator
{
    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value, name);

    public void SetBool(int hash, bool value) => SetBool(hash, value, null);

    public bool GetBool(string name) => GetBool(StringToHash(name), name);

    public bool GetBool(int hash) => GetBool(hash, null);

    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value, name);

    public void SetInteger(int hash, int value) => SetInteger(hash, value, null);

    public int GetInteger(string name) => GetInteger(StringToHash(name), name);

    public int GetInteger(int hash) => GetInteger(hash, null);

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value, name);

    public void SetFloat(int hash, float value) => SetFloat(hash, value, null);

    public float GetFloat(string name) => GetFloat(StringToHash(name), name);

    public float GetFloat(int hash) => GetFloat(hash, null);

    /// <summary>Sets a trigger: it stays set until a transition that tests it is taken, or it is reset.</summary>
    public void SetTrigger(string name) => SetTriggerValue(StringToHash(name), true, name);

    public void SetTrigger(int hash) => SetTriggerValue(hash, true, null);

    public void ResetTrigger(string name) => SetTriggerValue(StringToHash(name), false, name);

    public void ResetTrigger(int hash) => SetTriggerValue(hash, false, null);

    private void SetBool(int hash, bool value, string? name)
    {
        // A null result does not match the tuple pattern, so a rejected access leaves every value
        // as it was.
        if (Parameter(hash, name, AnimatorControllerParameterType.Bool) is (var rt, var i))
            rt.Bools[i] = value;
    }

    /// <summary>
    /// Reads false when the parameter cannot be used, just as the number getters return 0.
    /// </summary>
    private bool GetBool(int hash, string? name)
        => Parameter(hash, name, AnimatorControllerParameterType.Bool) is (var rt, var i) && rt.Bools[i];

    private void SetInteger(int hash, int value, string? name)
    {
        if (Parameter(hash, name, AnimatorControllerParameterType.Int) is (var rt, var i))
            rt.Ints[i] = value;
    }

    private int GetInteger(int hash, string? name)
        => Parameter(hash, name, AnimatorControllerParameterType.Int) is (var rt, var i) ? rt.Ints[i] : 0;

    private void SetFloat(int hash, float value, string? name)
    {
        if (Parameter(hash, name, AnimatorControllerParameterType.Float) is (var rt, var i))
            rt.Floats[i] = value;
    }

    private float GetFloat(int hash, string? name)
        => Parameter(hash, name, AnimatorControllerParameterType.Float) is (var rt, var i) ? rt.Floats[i] : 0f;

    private void SetTriggerValue(int hash, bool value, string? name)
    {
        // Triggers share the Bools array with bool parameters. The type check in Parameter keeps
        // them apart: SetBool on a trigger warns and changes nothing.
        if (Parameter(hash, name, AnimatorControllerParameterType.Trigger) is (var rt, var i))
            rt.Bools[i] = value;
    }

    // A missing parameter, or one of another type, is reported and ignored, as a mistyped name in content should not crash the game.
    private (Runtime, int)? Parameter(int hash, string? name, AnimatorControllerParameterType type)
    {
        // Without a runtime the access is dropped with no warning, unlike the two cases below.
        if (EnsureRuntime() is not { } rt)
            return null;
        var i = rt.ParameterIndex(hash);
        if (i < 0)
        {
            Debug.LogWarning($"Animator on '{Name}': parameter '{name ?? hash.ToString()}' does not exist.");
            return null;
        }
        // The same index serves the controller's parameter list and the runtime's value arrays, so
        // the two must stay in the same order.
        if (m_controller!.Parameters[i].Type != type)
        {
            Debug.LogWarning($"Animator on '{Name}': parameter '{name ?? hash.ToString()}' is not a {type}.");
            return null;
        }
        return (rt, i);
    }
}
