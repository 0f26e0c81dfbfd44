using Engine.Core;
using Engine.Preferences;

/// <summary>Shows one of four wear objects by the stored "CurrentWearNum"; none for any other value.</summary>
public sealed class WearEquip : Behaviour
{
    public SceneObject?[] wears = [];

    private void OnStart()
    {
        foreach (var wear in wears) wear?.SetActive(false);
        int n = Prefs.GetInt("CurrentWearNum", -1);
        if (n >= 0 && n <= 3 && n < wears.Length) wears[n]?.SetActive(true);
    }
}
