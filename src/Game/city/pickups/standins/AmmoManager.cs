namespace Game.PickUps;

// Stand-in until the ammunition store lands: counts the stacks that pickups hand out, by ammunition kind.
internal static class AmmoManager
{
    public static readonly Dictionary<int, int> Stacks = new();

    public static void AddAmmo(int ammoType) => Stacks[ammoType] = Stacks.GetValueOrDefault(ammoType) + 1;
}
