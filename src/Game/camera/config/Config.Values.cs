using Engine.Maths;

namespace Game.CameraControls;

public abstract partial class Config
{
    private Param? Find(string set, string key)
    {
        EnsureLoaded();
        return Params.TryGetValue(set, out var s) && s.TryGetValue(key, out var p) ? p : null;
    }

    private T Live<T>(string key) where T : class, Param
    {
        EnsureLoaded();
        return (T)currParams[key];
    }

    private T Active<T>(string key) where T : class, Param
    {
        EnsureLoaded();
        return (T)Params[currentMode][key];
    }

    /// <summary>The stored value of a Range; −1 for a missing set or key.</summary>
    public float GetFloat(string set, string key) => Find(set, key) is RangeParam r ? r.value : -1f;

    public float GetFloatMin(string set, string key) => Find(set, key) is RangeParam r ? r.min : -1f;

    public float GetFloatMax(string set, string key) => Find(set, key) is RangeParam r ? r.max : -1f;

    /// <summary>The live (blended) value.</summary>
    /// <exception cref="KeyNotFoundException">The store has no such key.</exception>
    public float GetFloat(string key) => Live<RangeParam>(key).value;

    public float GetFloatMin(string key) => Active<RangeParam>(key).min;

    public float GetFloatMax(string key) => Active<RangeParam>(key).max;

    public Vector3 GetVector3(string set, string key) => Find(set, key) is Vector3Param v ? v.value : Vector3.Zero;

    /// <summary>The live (blended) value.</summary>
    public Vector3 GetVector3(string key) => Live<Vector3Param>(key).value;

    /// <summary>The active set's value, not blended.</summary>
    public Vector3 GetVector3Direct(string key) => Active<Vector3Param>(key).value;

    public Vector2 GetVector2(string set, string key) => Find(set, key) is Vector2Param v ? v.value : Vector2.Zero;

    public Vector2 GetVector2(string key) => Live<Vector2Param>(key).value;

    public bool GetBool(string set, string key) => Find(set, key) is BoolParam b && b.value;

    /// <summary>The active set's value.</summary>
    public bool GetBool(string key) => Active<BoolParam>(key).value;

    public string? GetString(string set, string key) => (Find(set, key) as StringParam)?.value;

    public string GetString(string key) => Active<StringParam>(key).value;

    /// <summary>The option text at the stored index; null for a missing set or key.</summary>
    public string? GetSelection(string set, string key) => (Find(set, key) as SelectionParam)?.Selected;

    public string? GetSelection(string key) => Active<SelectionParam>(key).Selected;

    /// <summary>True when the active set has the key (of any kind).</summary>
    public bool IsBool(string key)
    {
        EnsureLoaded();
        return Params.TryGetValue(currentMode, out var s) && s.ContainsKey(key);
    }

    public bool IsFloat(string key)
    {
        EnsureLoaded();
        return currParams.ContainsKey(key);
    }

    public bool IsVector3(string key)
    {
        EnsureLoaded();
        return currParams.ContainsKey(key);
    }

    public void SetBool(string set, string key, bool value)
    {
        if (Find(set, key) is BoolParam b) b.value = value;
    }

    public void SetFloat(string set, string key, float value)
    {
        if (Find(set, key) is RangeParam r) r.value = value;
    }

    public void SetVector3(string set, string key, Vector3 value)
    {
        if (Find(set, key) is Vector3Param v) v.value = value;
    }

    public void SetVector2(string set, string key, Vector2 value)
    {
        if (Find(set, key) is Vector2Param v) v.value = value;
    }

    public void SetString(string set, string key, string value)
    {
        if (Find(set, key) is StringParam s) s.value = value;
    }

    public void SetSelection(string set, string key, int index)
    {
        if (Find(set, key) is SelectionParam s) s.index = index;
    }

    /// <summary>Selects the first option equal to the text; an unknown text leaves the index.</summary>
    public void SetSelection(string set, string key, string option)
    {
        if (Find(set, key) is not SelectionParam s) return;
        int i = Array.IndexOf(s.value, option);
        if (i >= 0) s.index = i;
    }
}
