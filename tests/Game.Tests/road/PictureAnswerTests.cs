using Engine.Logging;
using Engine.UI;

namespace Game.Tests.Road;

public sealed class PictureAnswerTests
{
    private const string OnePixelPng = "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mNk+M9QDwADhgGAWjR9awAAAABJRU5ErkJggg==";

    // A PNG header claiming 5000 x 10 pixels: refused before anything decodes it.
    private static readonly string WidePng = Convert.ToBase64String(
        [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 0x13, 0x88, 0, 0, 0, 10, 8, 6, 0, 0, 0]);

    private static readonly string TooManyBytes = new('A', (ClientIdeMessage.MaxPictureBytes / 3 + 2) * 4);

    // answer text; what the waiting callback got ("-" = nothing, it still waits); logged errors
    public static TheoryData<string, string, int> Answers => new()
    {
        { "2_QNV_", "default 2", 0 },                 // empty picture part: the scene's default picture
        { "1_QNV_" + OnePixelPng, "decoded", 0 },
        { "3_QNV_" + Convert.ToBase64String("GIF89a not taken"u8.ToArray()), "none", 0 },  // bytes that are no picture
        { "3_QNV_%%not base64%%", "default 3", 1 },   // hostile text: default instead of a crash
        { "2_QNV_" + WidePng, "default 2", 1 },        // oversized by its header
        { "1_QNV_" + TooManyBytes, "default 1", 1 },   // oversized by its length
        { "7_QNV_%%", "none", 1 },                     // bad Base64 and no default picture 7
        { "4_QNV_", "-", 1 },                          // no default picture 4
        { "two_QNV_", "-", 1 },                        // number not a decimal integer
        { "2", "-", 1 },                               // no separator
        { "", "-", 1 },
    };

    [Theory, MemberData(nameof(Answers))]
    public void CallImgArr_ServesTheOldestRequest(string answer, string got, int errors)
    {
        using var rig = new BridgeRig();
        using var decoder = TestPictures.InstallDecoder();
        var defaults = new[] { TestPictures.Make("default 1"), TestPictures.Make("default 2"), TestPictures.Make("default 3") };
        rig.Receiver.customizeImgArr.AddRange(defaults);
        var served = new List<Sprite?>();
        ClientIdeSystem.Control("CustomizeImg", 2, served.Add);
        using var log = CapturingLogSink.Attach();

        rig.Answer("callImgArr", answer);

        string result = served.Count == 0 ? "-"
            : served[0] is null ? "none"
            : defaults.Contains(served[0]) ? served[0]!.Name
            : "decoded";
        if (result == "decoded") Assert.Equal((1f, 1f, 0.5f, 0.5f), (served[0]!.Rect.Width, served[0]!.Rect.Height, served[0]!.Pivot.X, served[0]!.Pivot.Y));
        Assert.Equal(got, result);
        Assert.Equal(errors, log.Count(LogLevel.Error));
        Assert.Equal(served.Count == 0 ? 1 : 0, rig.Receiver.ActionIMG.Count);
    }

    [Fact]
    public void CallImgArr_TwoRequests_ServedInOrderAndSurplusDropped()
    {
        using var rig = new BridgeRig();
        rig.Receiver.customizeImgArr.AddRange([TestPictures.Make("one"), TestPictures.Make("two")]);
        var served = new List<string>();
        ClientIdeSystem.Control("CustomizeImg", 1, (Sprite? s) => served.Add("first:" + s?.Name));
        ClientIdeSystem.Control("CustomizeImg", 2, (Sprite? s) => served.Add("second:" + s?.Name));
        using var log = CapturingLogSink.Attach();

        rig.Answer("callImgArr", "1_QNV_");
        rig.Answer("callImgArr", "2_QNV_");
        rig.Answer("callImgArr", "2_QNV_");

        Assert.Equal(["first:one", "second:two"], served);
        Assert.Equal(1, log.Count(LogLevel.Error));
    }
}
