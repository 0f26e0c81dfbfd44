namespace Game.Weapons;

/// <summary>An ammunition item: its store ID, its kind and how many rounds one stack adds.</summary>
[Serializable]
internal sealed class AmmoStack
{
    public int ID;

    public AmmoTypes AmmoType = AmmoTypes.None;

    public int PerStackAmount = 30;
}
