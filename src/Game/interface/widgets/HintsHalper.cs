using Engine.Core;
using Engine.Maths;

namespace Game.UI;

/// <summary>A tip panel that shows one of its tips, chosen at random each time it opens.</summary>
public sealed class HintsHalper : Behaviour
{
    public List<SceneObject?> TipList = new();

    private void OnEnabled()
    {
        foreach (var tip in TipList) tip?.SetActive(false);
        if (TipList.Count > 0) TipList[Rng.Range(0, TipList.Count)]?.SetActive(true);
    }
}
