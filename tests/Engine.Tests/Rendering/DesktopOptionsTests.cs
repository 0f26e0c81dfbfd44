/*
 * Pins down the command line of the desktop host. Parsing gives either options and a null error,
 * or null options and an error that names the offending argument. One table of bad arguments feeds
 * two tests, so a row added there is checked against the parser and also against the full run,
 * which must print the error with the usage text and return its exit code before the setup
 * callback is called.
 */
using Engine.Desktop;

namespace Engine.Tests.Rendering;

public sealed class DesktopOptionsTests
{
    [Fact]
    public void Parse_ReadsEveryOption_InAnyOrder()
    {
        // The directory contains a space: one array element is one whole value, and the parser
        // must not split it again.
        var options = DesktopOptions.Parse(
            ["--scene", "Game", "--screenshot", "/tmp/shot.png", "--frames", "120", "--data-dir", "/tmp/data dir"], out var error);

        Assert.Null(error);
        Assert.NotNull(options);
        Assert.Equal(120, options.Frames);
        Assert.Equal("/tmp/shot.png", options.Screenshot);
        Assert.Equal("/tmp/data dir", options.DataDir);
        Assert.Equal("Game", options.Scene);
    }

    [Fact]
    public void Parse_NoArguments_LeavesEveryOptionUnset()
    {
        var options = DesktopOptions.Parse([], out var error);

        Assert.Null(error);
        Assert.NotNull(options);
        // Unset options are null rather than a default, so a caller can tell "not given" from a
        // given value.
        Assert.Null(options.Frames);
        Assert.Null(options.Screenshot);
        Assert.Null(options.DataDir);
        Assert.Null(options.Scene);
        Assert.Null(options.FixedDelta);
    }

    [Fact]
    public void Parse_RepeatedOption_TheLastOneWins()
    {
        var options = DesktopOptions.Parse(["--frames", "5", "--frames", "7"], out _);

        Assert.Equal(7, options!.Frames);
    }

    /// <summary>
    /// The second column is the text the error must contain: the option's name even when its value
    /// is at fault, or the stray argument itself. 99999999999 is above the int maximum of
    /// 2147483647, and 100x100 is well formed but still refused. A valid option earlier in the line
    /// does not save the rest, as the --verbose row shows.
    /// </summary>
    public static TheoryData<string[], string> BadArguments => new()
    {
        { ["--frames", "0"], "--frames" },
        { ["--frames", "-3"], "--frames" },
        { ["--frames", "ten"], "--frames" },
        { ["--frames", "1.5"], "--frames" },
        { ["--frames", "99999999999"], "--frames" },
        { ["--frames"], "--frames" },
        { ["--screenshot"], "--screenshot" },
        { ["--data-dir", "  "], "--data-dir" },
        { ["--scene", ""], "--scene" },
        { ["--fullscreen"], "--fullscreen" },
        { ["Game"], "Game" },
        { ["--frames", "10", "--verbose"], "--verbose" },
        { ["--fixed-delta", "0"], "--fixed-delta" },
        { ["--fixed-delta", "-0.02"], "--fixed-delta" },
        { ["--fixed-delta", "1.01"], "--fixed-delta" },
        { ["--fixed-delta", "fast"], "--fixed-delta" },
        { ["--fixed-delta", "NaN"], "--fixed-delta" },
        { ["--fixed-delta", "Infinity"], "--fixed-delta" },
        { ["--fixed-delta", "0,02"], "--fixed-delta" },
        { ["--fixed-delta"], "--fixed-delta" },
        { ["--window", "1920"], "--window" },
        { ["--window", "x1080"], "--window" },
        { ["--window", "100x100"], "--window" },
        { ["--window", "1920x-1080"], "--window" },
        { ["--window", "99999x1080"], "--window" },
    };

    /// <summary>
    /// The separator is accepted in either case.
    /// </summary>
    [Theory]
    [InlineData("1920x1080", 1920, 1080)]
    [InlineData("1024X576", 1024, 576)]
    public void Parse_Window_ReadsWidthAndHeight(string value, int width, int height)
    {
        var options = DesktopOptions.Parse(["--window", value], out var error);

        Assert.Null(error);
        Assert.Equal((width, height), options!.Window);
    }

    /// <summary>
    /// The value 1 is accepted while 1.01 is in the bad table, so the upper limit is inclusive.
    /// Exponents are allowed; a decimal comma is not.
    /// </summary>
    [Theory]
    [InlineData("0.0166667", 0.0166667)]
    [InlineData("1", 1.0)]
    [InlineData("2e-2", 0.02)]
    public void Parse_FixedDelta_ReadsSeconds(string value, double seconds)
    {
        var options = DesktopOptions.Parse(["--fixed-delta", value], out var error);

        Assert.Null(error);
        Assert.Equal(seconds, options!.FixedDelta!.Value, 9);
    }

    [Theory]
    [MemberData(nameof(BadArguments))]
    public void Parse_BadArguments_FailNamingTheCulprit(string[] args, string named)
    {
        var options = DesktopOptions.Parse(args, out var error);

        Assert.Null(options);
        Assert.NotNull(error);
        Assert.Contains(named, error);
    }

    [Theory]
    [MemberData(nameof(BadArguments))]
    public void Run_BadArguments_ExitWithTheUsageCode_BeforeAnythingStarts(string[] args, string named)
    {
        var errors = new StringWriter();
        // Console.Error belongs to the whole process, so the old writer is kept and put back in
        // the finally block even if the run throws.
        var console = Console.Error;
        Console.SetError(errors);
        bool setupRan = false;
        int code;
        try
        {
            code = DesktopHost.Run(args, (_, _) => setupRan = true);
        }
        finally
        {
            Console.SetError(console);
        }

        // The literal and the constant are both compared: changing the constant alone would
        // otherwise go unnoticed, though scripts may depend on the number.
        Assert.Equal(64, code);
        Assert.Equal(DesktopHost.UsageExitCode, code);
        Assert.False(setupRan);
        Assert.Contains(named, errors.ToString());
        Assert.Contains(DesktopOptions.Usage, errors.ToString());
    }
}
