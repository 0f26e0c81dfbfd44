using Engine.Maths;

namespace Engine.Animation;

public sealed partial class Animator
{
    /// <summary>Sets a float parameter. An unknown name logs one warning; without a controller nothing happens.</summary>
    public void SetFloat(string name, float value) => SetFloat(Hash(name), value);

    /// <summary>Sets a float parameter by name hash.</summary>
    public void SetFloat(int hash, float value)
    {
        if (Parameter(hash, AnimatorParameterType.Float) is { } p) p.Floats[p.Index] = value;
    }

    /// <summary>
    /// Moves a float parameter towards <paramref name="value"/> with a critically damped spring reaching it in
    /// about <paramref name="dampTime"/> seconds; call once per update with that update's <paramref name="deltaTime"/>.
    /// </summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime) => SetFloat(Hash(name), value, dampTime, deltaTime);

    /// <summary>Damped set by name hash (see the name overload).</summary>
    public void SetFloat(int hash, float value, float dampTime, float deltaTime)
    {
        if (Parameter(hash, AnimatorParameterType.Float) is not { } p) return;
        ref float velocity = ref p.Velocities[p.Index];
        p.Floats[p.Index] = MathX.SmoothDamp(p.Floats[p.Index], value, ref velocity, dampTime, MathX.Infinity, deltaTime);
    }

    /// <summary>The float parameter's value; 0 when unknown.</summary>
    public float GetFloat(string name) => GetFloat(Hash(name));

    /// <summary>The parameter's value; 0 when unknown.</summary>
    public float GetFloat(int hash) => Parameter(hash, AnimatorParameterType.Float) is { } p ? p.Floats[p.Index] : 0f;

    /// <summary>Sets an int parameter. An unknown name logs one warning.</summary>
    public void SetInteger(string name, int value) => SetInteger(Hash(name), value);

    /// <summary>Sets an int parameter by name hash.</summary>
    public void SetInteger(int hash, int value)
    {
        if (Parameter(hash, AnimatorParameterType.Int) is { } p) p.Ints[p.Index] = value;
    }

    /// <summary>The int parameter's value; 0 when unknown.</summary>
    public int GetInteger(string name) => GetInteger(Hash(name));

    /// <summary>The int parameter's value by name hash; 0 when unknown.</summary>
    public int GetInteger(int hash) => Parameter(hash, AnimatorParameterType.Int) is { } p ? p.Ints[p.Index] : 0;

    /// <summary>Sets a bool parameter. An unknown name logs one warning.</summary>
    public void SetBool(string name, bool value) => SetBool(Hash(name), value);

    /// <summary>Sets a bool parameter by name hash.</summary>
    public void SetBool(int hash, bool value)
    {
        if (Parameter(hash, AnimatorParameterType.Bool) is { } p) p.Bools[p.Index] = value;
    }

    /// <summary>A bool's value, or whether a trigger is still waiting; false when unknown.</summary>
    public bool GetBool(string name) => GetBool(Hash(name));

    /// <summary>A bool's value, or whether a trigger is still waiting to be used.</summary>
    public bool GetBool(int hash) => Parameter(hash, AnimatorParameterType.Bool) is { } p && p.Bools[p.Index];

    /// <summary>Sets a trigger; the next transition that tests it fires and clears it.</summary>
    public void SetTrigger(string name) => SetTrigger(Hash(name));

    /// <summary>Sets a trigger by name hash.</summary>
    public void SetTrigger(int hash)
    {
        if (Parameter(hash, AnimatorParameterType.Trigger) is { } p) p.Bools[p.Index] = true;
    }

    /// <summary>Clears a trigger that no transition has used yet.</summary>
    public void ResetTrigger(string name) => ResetTrigger(Hash(name));

    /// <summary>Clears a trigger by name hash.</summary>
    public void ResetTrigger(int hash)
    {
        if (Parameter(hash, AnimatorParameterType.Trigger) is { } p) p.Bools[p.Index] = false;
    }

    /// <summary>True when the controller has a parameter with that name hash.</summary>
    public bool HasParameter(int hash) => controller?.FindParameter(hash) is not null;

    private Internal.ParameterSlot? Parameter(int hash, AnimatorParameterType wanted)
    {
        var p = Ensure();
        if (p is null) return null;
        return p.Parameters.Find(hash, wanted, this);
    }
}
