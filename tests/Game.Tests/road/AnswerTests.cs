/*
 * Checks how answers from the native side reach the callbacks waiting for them. A test registers
 * callbacks with ClientIdeSystem.Control, plays answers through rig.Answer, and reads who was
 * served, what the receiver holds and what was logged. Waiting differs by kind: a rewarded video
 * keeps only its latest request, while channel requests queue up and take one answer each. A
 * channel record or path list that cannot be read leaves its callback waiting for the next answer.
 */
using Engine.Logging;

namespace Game.Tests.Road;

public sealed class AnswerTests
{
    // answers in order after two rewarded-video requests (A, then B); what A and B got
    public static TheoryData<string[], string, string> VideoAnswers => new()
    {
        { ["callMsg:ok"], "-", "True" },                 // the newer request replaced the older one
        { ["callFail:closed"], "-", "False" },
        { ["callMsg:"], "-", "-" },                      // an empty success text serves nobody
        { ["callMsg:", "callFail:x"], "-", "False" },    // ...and the next failure still finds B waiting
        { ["callMsg:ok", "callMsg:again"], "-", "True" }, // served once, then the slot is empty
    };

    /// <summary>
    /// "-" stands for a callback that was never called. Results are joined with commas, so serving
    /// B twice would read "True,True" and fail.
    /// </summary>
    [Theory, MemberData(nameof(VideoAnswers))]
    public void RewardedVideo_Answers_ServeOnlyTheLatestRequestOnce(string[] answers, string gotA, string gotB)
    {
        using var rig = new BridgeRig();
        var a = new List<bool>();
        var b = new List<bool>();
        ClientIdeSystem.Control("ADShowVideo", "Coins", true, a.Add);
        // Takes the slot over from A, which is why A gets nothing in any of the cases, not even a
        // failure.
        ClientIdeSystem.Control("ADShowVideo", "Draws", true, b.Add);

        foreach (var answer in answers)
        {
            // Splits at the first colon only. "callMsg:" still gives two parts, the second one
            // empty, which is how the empty success text is sent.
            var parts = answer.Split(':', 2);
            rig.Answer(parts[0], parts[1]);
        }

        Assert.Equal(gotA, a.Count == 0 ? "-" : string.Join(",", a));
        Assert.Equal(gotB, b.Count == 0 ? "-" : string.Join(",", b));
    }

    [Fact]
    public void Channel_TwoRequests_ServedInRequestOrderThenOnlyStored()
    {
        using var rig = new BridgeRig();
        var served = new List<string>();
        // The parameter type is written out because it selects the overload of Control; other
        // tests here pass string and list callbacks.
        ClientIdeSystem.Control("onChannelInfo", (ChannelObj c) => served.Add("first:" + c.mail));
        ClientIdeSystem.Control("onChannelInfo", (ChannelObj c) => served.Add("second:" + c.mail));

        rig.Answer("callChannel", "{\"mail\":\"a@x\"}");
        rig.Answer("callChannel", "{\"mail\":\"b@x\"}");
        // No request is left for the third answer, so it reaches nobody, but the receiver still
        // takes over its values.
        rig.Answer("callChannel", "{\"mail\":\"c@x\"}");

        Assert.Equal(["first:a@x", "second:b@x"], served);
        Assert.Equal("c@x", rig.Receiver.mail);
    }

    [Fact]
    public void Channel_FullRecord_ReadsEveryKey()
    {
        using var rig = new BridgeRig();
        ChannelObj? got = null;
        ClientIdeSystem.Control("onChannelInfo", (ChannelObj c) => got = c);

        rig.Answer("callChannel", """
            {"channelName":"oppo","mail":"m@x","moreGames":true,"ysclBtn":true,"showMail":true,"showAdIcon":true,
             "showExit":true,"showLogout":true,"platform":"6","showSideCard":true,"safeSize":44,"entrance":"true_false"}
            """);

        Assert.NotNull(got);
        // The channel is given by name and the platform as the number text "6", which reads as
        // Platform.Pc; both forms are accepted when they name a defined value.
        Assert.Equal((Channel.oppo, Platform.Pc, "m@x", 44), (got.initChannel, got.platform, got.mail, got.safeSize));
        Assert.True(got.moreGames && got.ysclBtn && got.showMail && got.showAdIcon && got.showExit && got.showLogout && got.showSideCard);
        // The entrance text is split at the underscore: "true_false" becomes two flags in that
        // order.
        Assert.Equal([true, false], got.entranceArr!);
    }

    [Fact]
    public void Channel_EmptyKeepsValuesAndEmptyObjectResets()
    {
        using var rig = new BridgeRig();
        var served = new List<ChannelObj>();
        // One callback for each of the three answers below.
        for (int i = 0; i < 3; i++) ClientIdeSystem.Control("onChannelInfo", (ChannelObj c) => served.Add(c));

        rig.Answer("callChannel", "");  // before any answer: the start values
        rig.Answer("callChannel", "{\"channelName\":\"vivo\",\"safeSize\":30,\"showExit\":true,\"entrance\":\"true\"}");
        // A readable record with no keys, unlike the empty text: it sets the values back, so
        // safeSize goes from 30 to 0 and the channel from vivo to Null.
        rig.Answer("callChannel", "{}");

        Assert.Equal(3, served.Count);
        // entranceArr is still null here because no record has been read; after "{}" it is an
        // empty list instead.
        Assert.Equal((Channel.Null, Platform.Null, 0, null), (served[0].initChannel, served[0].platform, served[0].safeSize, served[0].entranceArr));
        Assert.Equal((Channel.vivo, 30, true), (served[1].initChannel, served[1].safeSize, served[1].showExit));
        Assert.Equal((Channel.Null, 0, false, "", 0), (served[2].initChannel, served[2].safeSize, served[2].showExit, served[2].mail, served[2].entranceArr!.Count));
        // The record handed to the second callback must not be the object the reset writes to, or
        // its values would change under the one who kept it.
        Assert.NotSame(served[1], served[2]);
    }

    [Fact]
    public void Channel_NullMembers_ReadAsMissing()
    {
        using var rig = new BridgeRig();
        // An old value shows the difference between skipping the key and resetting it: null has to
        // turn "old" into an empty text.
        rig.Receiver.mail = "old";
        ChannelObj? got = null;
        ClientIdeSystem.Control("onChannelInfo", (ChannelObj c) => got = c);
        using var log = CapturingLogSink.Attach();

        rig.Answer("callChannel", """
            {"channelName":null,"mail":null,"moreGames":null,"showExit":true,"platform":null,"safeSize":null,"entrance":null}
            """);

        Assert.NotNull(got);
        // showExit is the one key with a value, and it sits among the nulls, so reading must carry
        // on past them.
        Assert.Equal((Channel.Null, Platform.Null, "", 0, true, false), (got.initChannel, got.platform, got.mail, got.safeSize, got.showExit, got.moreGames));
        Assert.Empty(got.entranceArr!);
        Assert.Equal(0, log.Count(LogLevel.Error));
    }

    // a malformed channel answer; the mail the receiver holds afterwards ("old" = untouched)
    [Theory]
    [InlineData("{", "old")]                                         // cut off mid-write
    [InlineData("[1,2]", "old")]                                     // not an object
    [InlineData("{} trailing", "old")]                               // text after the object
    [InlineData("{\"mail\":5}", "old")]                              // wrong JSON type at the first key
    [InlineData("{\"channelName\":\"Vivo\"}", "old")]                // names are exact case
    [InlineData("{\"channelName\":\"99\"}", "old")]                  // undefined number
    [InlineData("{\"channelName\":\"vivo, oppo\"}", "old")]          // no flag combinations
    [InlineData("{\"channelName\":5}", "old")]                       // a JSON number is not a name text
    [InlineData("{\"mail\":\"new\",\"moreGames\":\"yes\"}", "new")]  // keys before the bad one keep their values
    [InlineData("{\"mail\":\"new\",\"platform\":\" Pc\"}", "new")]
    [InlineData("{\"mail\":\"new\",\"safeSize\":1.5}", "new")]
    [InlineData("{\"mail\":\"new\",\"safeSize\":99999999999}", "new")]
    [InlineData("{\"mail\":\"new\",\"entrance\":true}", "new")]
    public void Channel_Malformed_LoggedAndCallbackWaitsForTheNextAnswer(string json, string mailAfter)
    {
        // Values are taken over key by key. In the cases that end with "new", mail was read before
        // the failure: 1.5 is not a whole number, and 99999999999 is beyond the int limit of
        // 2147483647.
        using var rig = new BridgeRig();
        rig.Receiver.mail = "old";
        var served = new List<ChannelObj>();
        ClientIdeSystem.Control("onChannelInfo", (ChannelObj c) => served.Add(c));
        using var log = CapturingLogSink.Attach();

        rig.Answer("callChannel", json);

        Assert.Empty(served);
        // Exactly one error per bad answer, however it is broken.
        Assert.Equal(1, log.Count(LogLevel.Error));
        Assert.Equal(mailAfter, rig.Receiver.mail);
        // The failed answer did not use up the request: the same callback gets the next good one,
        // and only that one.
        rig.Answer("callChannel", "{\"mail\":\"good\"}");
        Assert.Equal("good", Assert.Single(served).mail);
    }

    [Fact]
    public void Channel_Entrance_BadPieceCountsFalseAndLogsOnce()
    {
        using var rig = new BridgeRig();
        using var log = CapturingLogSink.Attach();

        // Splits into "true", " False " and "x". Spaces and letter case do not matter, so the
        // second piece is a proper false; the third is false only because it cannot be read.
        rig.Answer("callChannel", "{\"entrance\":\"true_ False _x\"}");

        Assert.Equal([true, false, false], rig.Receiver.entranceArr!);
        // The single error names "x", which tells the unreadable piece from the valid false beside
        // it.
        Assert.Equal("无法将字符串 'x' 转换为布尔值", Assert.Single(log.Records, r => r.Level == LogLevel.Error).Text);
    }

    [Fact]
    public void PolicyText_ServesItsSlotOnceEvenWhenEmpty()
    {
        using var rig = new BridgeRig();
        var texts = new List<string>();
        ClientIdeSystem.Control("YinSiZhengCeVal", (string t) => texts.Add(t));
        using var log = CapturingLogSink.Attach();

        // Unlike the empty success text of a video, an empty policy text still serves its callback
        // and uses it up, besides logging a message.
        rig.Answer("callYSVal", "");
        // Comes after the slot was emptied, so it must not be added to the texts.
        rig.Answer("callYSVal", "late");

        Assert.Equal([""], texts);
        Assert.True(log.Contains("没有接收到参数"));
    }

    [Fact]
    public void AbPath_ServesOnlyItsSlotAndDropsUnsafePaths()
    {
        using var rig = new BridgeRig();
        List<string>? paths = null;
        int channels = 0;
        ClientIdeSystem.Control("onAbPath", (List<string> p) => paths = p);
        // Waits alongside the path callback to show that a path answer does not touch the channel
        // queue.
        ClientIdeSystem.Control("onChannelInfo", (ChannelObj _) => channels++);
        using var log = CapturingLogSink.Attach();

        rig.Answer("callAbPath", """["https://cdn.example/a.ab","","file:///etc/passwd","../../prefs.db","javascript:alert(1)","http://cdn.example/b.ab"]""");

        // Web addresses and the empty entry stay, in their order; the file, parent-folder and
        // script entries are left out, with one error each, which makes the three counted below.
        Assert.Equal(["https://cdn.example/a.ab", "", "http://cdn.example/b.ab"], paths!);
        Assert.Equal(3, log.Count(LogLevel.Error));
        Assert.Equal(0, channels);
        // The channel request was neither served nor removed, so it can still take a channel
        // answer.
        Assert.Single(rig.Receiver.ActionCh);
    }

    [Fact]
    public void AbPath_UnreadableList_LeavesCallbackWaiting()
    {
        using var rig = new BridgeRig();
        List<string>? paths = null;
        ClientIdeSystem.Control("onAbPath", (List<string> p) => paths = p);

        // Plain comma-separated text, not a JSON list, so nothing can be handed over.
        rig.Answer("callAbPath", "a.ab,b.ab");

        Assert.Null(paths);
        // The slot is still filled, so a later readable list can serve the same callback.
        Assert.NotNull(rig.Receiver.ActionAb);
    }
}
