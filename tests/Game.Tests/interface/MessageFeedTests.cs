/*
 * Checks the in-game notice feed by running a headless engine in frames of 0.1 s and reading which
 * rows are on show after a set number of them. Feed builds a feed with its pool and row template,
 * the test registers notices through RegisterNewMessage, and host.Step lets the feed show, push
 * out and expire them. Times are thus counted in frames, and a frame count has to clear the gap or
 * the lifetime by a margin. The language is static state, so it is set before each test and put
 * back afterwards.
 */
using Engine.Core;
using Engine.Maths;
using Engine.UI;
using Game.GlobalComponent;

namespace Game.Tests.Interface;

public sealed class MessageFeedTests : IDisposable
{
    private readonly EngineHost host = EngineHost.Headless(frameSeconds: 0.1f);

    public MessageFeedTests() => LanguageManager.mLanguage = Language.English;

    public void Dispose()
    {
        // The Chinese test changes this static field; without the reset the change would outlive
        // that test.
        LanguageManager.mLanguage = Language.English;
        host.Dispose();
    }

    /// <summary>
    /// Both times are in seconds: gap is the wait between two notices appearing, life is how long
    /// one stays on show.
    /// </summary>
    private static InGameLogManager Feed(float gap, float life)
    {
        new SceneObject("PoolManager").Add<PoolManager>();
        var sample = SceneObject.CreateTemplate("LogRow");
        RectTransform.Of(sample);
        var o = new SceneObject("InGameLog");
        // The object stays off while the fields are filled and is switched on last, so the feed is
        // enabled with its row sample, panel and times in place.
        o.SetActive(false);
        var feed = o.Add<InGameLogManager>();
        feed.TextSample = sample.Add<Text>();
        feed.InGameLogPanel = o;
        feed.StartedShowTime = gap;
        feed.MessageLifeTime = life;
        o.SetActive(true);
        return feed;
    }

    [Fact]
    public void FiveAtOnce_AreShownAGapApart_AndFewerThanFourStay()
    {
        var feed = Feed(gap: 0.5f, life: 100f);
        // A lifetime of 100 s outlasts the 3 s run, so a row leaves here by being pushed out, not
        // by expiring.
        for (int i = 1; i <= 5; i++) feed.RegisterNewMessage(MessageType.Item, "n" + i);

        var shownAt = new Dictionary<string, int>();
        int most = 0;
        for (int frame = 1; frame <= 30; frame++)
        {
            host.Step();
            // TryAdd keeps the frame in which a text was first seen; later sightings do not
            // overwrite it.
            foreach (var row in feed.ShownMessages) shownAt.TryAdd(row.Value, frame);
            most = Math.Max(most, feed.ShownMessages.Count);
        }

        // Frames of 0.1 s: one notice per 0.5 s, in the order registered.
        Assert.Equal(["n1", "n2", "n3", "n4", "n5"], shownAt.OrderBy(p => p.Value).Select(p => p.Key));
        var frames = shownAt.Values.Order().ToArray();
        // 0.5 s is five frames; six are accepted because repeated sums of 0.1f may fall just short
        // of the gap.
        for (int i = 1; i < frames.Length; i++) Assert.InRange(frames[i] - frames[i - 1], 5, 6);
        Assert.Equal(3, most);
        Assert.Equal(["n3", "n4", "n5"], feed.ShownMessages.Select(r => r.Value));
    }

    [Fact]
    public void Notice_AfterItsLifetime_GoesBackToThePool()
    {
        var feed = Feed(gap: 0.1f, life: 1f);
        feed.RegisterNewMessage(MessageType.Money, "50");
        host.Step(2);
        var row = Assert.Single(feed.ShownMessages);
        Assert.True(row.SceneObject.ActiveSelf);

        // Twelve frames are 1.2 s, past the 1 s lifetime. The row taken above is still held, so
        // its object can be seen to be switched off.
        host.Step(12);

        Assert.Empty(feed.ShownMessages);
        Assert.False(row.SceneObject.ActiveSelf);
    }

    // One notice on show while the feed is switched off for a few frames and on again.
    private InGameLogManager FeedBackAfterSwitchingOff()
    {
        var feed = Feed(gap: 0.1f, life: 1f);
        feed.RegisterNewMessage(MessageType.Money, "a");
        host.Step(2);
        feed.SceneObject.SetActive(false);
        host.Step(3);
        feed.SceneObject.SetActive(true);
        return feed;
    }

    [Fact]
    public void Notice_ShownBeforeTheFeedWentOff_LeavesOnTimeOnceItIsBack()
    {
        var feed = FeedBackAfterSwitchingOff();

        // A countdown that stopped with the feed and was not taken up again would leave the row on
        // show after these 1.2 s.
        host.Step(12);

        Assert.Empty(feed.ShownMessages);
    }

    [Fact]
    public void Notice_PushedOutAfterTheFeedCameBack_LeavesTheOthersTimed()
    {
        var feed = FeedBackAfterSwitchingOff();
        // Three more push "a" out; "b" is shown after the feed came back, in a routine run where "a"'s had been.
        for (int i = 0; i < 3; i++) feed.RegisterNewMessage(MessageType.Money, "bcd"[i].ToString());
        // Six frames give room for three notices 0.1 s apart, yet end before "b" has used up its 1
        // s.
        host.Step(6);
        Assert.Equal(["b coins", "c coins", "d coins"], feed.ShownMessages.Select(r => r.Value));

        host.Step(12);

        Assert.Empty(feed.ShownMessages);
    }

    [Fact]
    public void Feed_WhilePaused_HoldsItsNotices()
    {
        var feed = Feed(gap: 0.1f, life: 1f);
        feed.RegisterNewMessage(MessageType.Money, "50");
        host.Step(2);
        // With time scaled to zero, the 30 frames add nothing to the notice's age; at full speed
        // they would be 3 s, three times its lifetime.
        Clock.Scale = 0f;

        host.Step(30);

        Assert.Single(feed.ShownMessages);
    }

    // kind, argument, English text, colour
    public static TheoryData<MessageType, string, string, Color> Kinds => new()
    {
        { MessageType.Money, "50", "50 coins", new Color(0.8f, 1f, 0.8f, 1f) },
        { MessageType.HealthPack, "25", "+25HP", new Color(1f, 0.8f, 0.8f, 1f) },
        { MessageType.QuestStart, "Bank job", "'Bank job' starting.", new Color(1f, 1f, 0.8f, 1f) },
        { MessageType.QuestFailed, "Bank job", "'Bank job' failed!", new Color(1f, 0f, 0f, 1f) },
        { MessageType.AddQuestTime, "10", "+10 seconds", new Color(1f, 0.5f, 0.5f, 1f) },
        { MessageType.Enegry, "5", "+5 enegry", new Color(1f, 0.5f, 1f, 1f) },
        { MessageType.Experience, "100", "+100 EXP", new Color(0f, 0.8f, 0f, 1f) },
        { MessageType.QuestFinished, "{0}", "'{0}' complete!", new Color(1f, 1f, 0.8f, 1f) },  // an argument that looks like the slot is put in once, not again
    };

    [Theory, MemberData(nameof(Kinds))]
    public void Notice_TakesItsKindsFormatAndColour(MessageType kind, string argument, string text, Color color)
    {
        var feed = Feed(gap: 0.1f, life: 10f);

        feed.RegisterNewMessage(kind, argument);
        host.Step();

        var row = Assert.Single(feed.ShownMessages);
        Assert.Equal(text, row.Value);
        Assert.Equal(color, row.Color);
    }

    [Fact]
    public void Notice_InChinese_UsesTheChineseFormat()
    {
        LanguageManager.mLanguage = Language.Chinese;

        // Format is static, so the text can be checked without building a feed.
        Assert.Equal("“银行”失败！", InGameLogManager.Format(MessageType.QuestFailed, "银行"));
    }

    [Fact]
    public void Instance_BeforeAnyFeed_Throws()
    {
        // Feed is not called in this test, so the getter has no instance to return and must throw
        // rather than hand back null.
        var e = Assert.Throws<InvalidOperationException>(() => InGameLogManager.Instance);
        Assert.Equal("InGameLogManager is not initialized", e.Message);
    }
}
