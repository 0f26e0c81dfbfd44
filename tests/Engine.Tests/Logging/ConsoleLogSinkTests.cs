using Engine.Logging;

namespace Engine.Tests.Logging;

public sealed class ConsoleLogSinkTests
{
    // level, text, context, expected stdout, expected stderr
    public static TheoryData<LogLevel, string, object?, string, string> Lines => new()
    {
        // every tag kind the UI uses is stripped, the words between them stay
        { LogLevel.Info, "<color=#005aff>Blue</color> <b>bold</b> <i>it</i> <size=20>big</size>", null, "Blue bold it big\n", "" },
        // comparison signs are not tags
        { LogLevel.Warning, "speed < 5 > 2", null, "", "[warn] speed < 5 > 2\n" },
        // upper-case tag and quoted colour, Chinese kept, context appended
        { LogLevel.Error, "<COLOR=\"red\">存档失败</color>", "Player (SceneObject)", "", "[error] 存档失败 (Player (SceneObject))\n" },
        { LogLevel.Info, "Привет, <b>мир</b>", 7, "Привет, мир (7)\n", "" },
    };

    [Theory, MemberData(nameof(Lines))]
    public void Write_Record_StripsTagsAndRoutesByLevel(LogLevel level, string text, object? context, string expectedOut, string expectedErr)
    {
        var output = new StringWriter { NewLine = "\n" };
        var error = new StringWriter { NewLine = "\n" };
        var sink = new ConsoleLogSink(output, error);

        sink.Write(new LogRecord(level, text, context, DateTime.UtcNow));

        Assert.Equal(expectedOut, output.ToString());
        Assert.Equal(expectedErr, error.ToString());
    }
}
