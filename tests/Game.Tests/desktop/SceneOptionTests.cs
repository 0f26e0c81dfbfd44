/*
 * Checks the message for a scene name given at start-up: null for a registered name, otherwise a
 * text that quotes the name and lists the registered scenes.
 */
using Game.Desktop;

namespace Game.Tests.Desktop;

public sealed class SceneOptionTests
{
    /// <summary>
    /// The order matters, because the message is expected to list the names in this sequence.
    /// </summary>
    private static readonly string[] Registered = ["Start", "Loading", "Game"];

    [Theory]
    [InlineData("NoSuchScene")]
    [InlineData("game")]   // names are exact case, as loading is
    [InlineData("")]
    public void UnknownScene_NamesItAndListsEveryScene(string name)
    {
        var problem = Program.UnknownScene(name, Registered);

        Assert.NotNull(problem);
        Assert.Contains("'" + name + "'", problem);
        Assert.Contains("Start, Loading, Game", problem);
    }

    [Fact]
    public void KnownScene_NoProblem() => Assert.Null(Program.UnknownScene("Loading", Registered));
}
