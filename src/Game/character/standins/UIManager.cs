namespace Game.UI;

// Stand-in until the publisher shell lands: the panels the player's death asks the shell to show.
internal static class UIManager
{
    public static readonly List<string> Shown = new();

    public static void ShowPanel<T>() => Shown.Add(typeof(T).Name);
}
