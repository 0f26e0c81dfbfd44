using Engine.Core;

namespace Game.Character;

/// <summary>Hides its models while the player sits in a vehicle.</summary>
internal sealed class HideMe : Behaviour
{
    /// <summary>The models to hide.</summary>
    public SceneObject[] Models = [];

    private bool isHiden;

    private void OnFrame()
    {
        bool seated = PlayerInteractionsManager.Instance?.sitInVehicle ?? false;
        if (seated == isHiden) return;
        for (int i = 0; i < Models.Length; i++)
        {
            if (Models[i] != null) Models[i].SetActive(!seated);
        }
        isHiden = seated;
    }
}
