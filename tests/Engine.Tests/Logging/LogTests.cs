/*
 * Checks the static Log front end: what a record holds, which sinks receive it, and how it behaves
 * across threads. Most tests attach a CapturingLogSink, which keeps only records logged from its
 * own execution context, so tests running in parallel do not disturb each other's counts. A sink
 * added by hand with AddSink receives everything and has to be removed again.
 */
using Engine.Logging;

namespace Engine.Tests.Logging;

public sealed class LogTests
{
    // level, text, context
    public static TheoryData<LogLevel, string, object?> Messages => new()
    {
        { LogLevel.Info, "<color=#005aff>Blue</color> route", null },    // tags stay in the record
        { LogLevel.Warning, "天气数据缺失", "Weather (SceneObject)" },    // Chinese text with a context
        { LogLevel.Error, "Ошибка загрузки", 42 },                       // Cyrillic, a non-string context kept as the object
    };

    [Theory, MemberData(nameof(Messages))]
    public void Log_Message_CapturedWithLevelTextAndContext(LogLevel level, string text, object? context)
    {
        using var log = CapturingLogSink.Attach();
        // Taken before the call so that the record's time can be bracketed between two clock
        // readings.
        var before = DateTime.UtcNow;

        switch (level)
        {
            case LogLevel.Info: Log.Info(text, context); break;
            case LogLevel.Warning: Log.Warning(text, context); break;
            default: Log.Error(text, context); break;
        }

        var record = Assert.Single(log.Records);
        Assert.Equal(level, record.Level);
        Assert.Equal(text, record.Text);
        // Same, not Equal: the sink must get the very object passed in, here even the boxed 42,
        // and not its text.
        Assert.Same(context, record.Context);
        Assert.Equal(DateTimeKind.Utc, record.UtcTime.Kind);
        Assert.InRange(record.UtcTime, before, DateTime.UtcNow);
        Assert.Equal(1, log.Count(level));
        Assert.True(log.Contains(text[..3]));
    }

    [Fact]
    public void Exception_Thrown_LogsOneErrorWithMessageThenStack()
    {
        using var log = CapturingLogSink.Attach();
        Exception caught;
        try
        {
            // Really thrown, because an exception has no stack trace until then.
            throw new InvalidOperationException("Pool 'cars' is empty");
        }
        catch (InvalidOperationException e)
        {
            caught = e;
        }

        Log.Exception(caught, "Spawner");

        var record = Assert.Single(log.Records);
        Assert.Equal(LogLevel.Error, record.Level);
        // The message comes first, then a line feed and the stack; the exception's type name is
        // not logged.
        Assert.Equal("Pool 'cars' is empty\n" + caught.StackTrace, record.Text);
        Assert.Contains(nameof(Exception_Thrown_LogsOneErrorWithMessageThenStack), record.Text);
        Assert.Equal("Spawner", record.Context);
    }

    [Theory]
    [InlineData(true, 0)]   // a holding assert is silent
    [InlineData(false, 1)]  // a failing one is an error with the prefix
    public void Assert_Condition_LogsErrorOnlyWhenFalse(bool condition, int errors)
    {
        using var log = CapturingLogSink.Attach();

        Log.Assert(condition, "lane count > 0");

        Assert.Equal(errors, log.Records.Count);
        Assert.Equal(errors, log.Count(LogLevel.Error));
        Assert.Equal(errors == 1, log.Contains("Assert! lane count > 0"));
    }

    [Fact]
    public void Attach_Disposed_StopsCapturingWhileOtherSinksKeepReceiving()
    {
        using var kept = CapturingLogSink.Attach();
        // No using here, as the test disposes this sink midway. What it caught before that stays
        // readable.
        var dropped = CapturingLogSink.Attach();

        Log.Info("both");
        dropped.Dispose();
        Log.Info("only kept");

        Assert.Equal(["both", "only kept"], kept.Records.Select(r => r.Text));
        Assert.Equal("both", Assert.Single(dropped.Records).Text);
    }

    [Fact]
    public void Attach_OtherFlowLogs_NotCapturedButPlainSinkSeesIt()
    {
        using var attached = CapturingLogSink.Attach();
        var plain = new CapturingLogSink();
        Log.AddSink(plain);
        try
        {
            // A thread that does not inherit our context stands in for a test running alongside.
            Thread stranger;
            // A new thread takes over the execution context of the one that starts it. Suppressing
            // the flow around Start leaves this thread without the mark by which the attached sink
            // knows its own records.
            using (ExecutionContext.SuppressFlow())
            {
                stranger = new Thread(() => Log.Warning("from elsewhere"));
                stranger.Start();
            }
            stranger.Join();
            // Started after the flow is restored, so it inherits the context and the attached sink
            // accepts its record.
            var ours = new Thread(() => Log.Warning("from our thread"));
            ours.Start();
            // Both threads are joined before the asserts, so their records have arrived by then.
            ours.Join();
        }
        finally
        {
            Log.RemoveSink(plain);
        }

        Assert.Equal(["from our thread"], attached.Records.Select(r => r.Text));
        Assert.True(plain.Contains("from elsewhere"));
        Assert.True(plain.Contains("from our thread"));
    }

    [Fact]
    public async Task Log_ManyThreads_EveryRecordKeptOnce()
    {
        using var log = CapturingLogSink.Attach();

        // Task.Run carries the context along, so the attached sink accepts records from all eight
        // tasks.
        await Task.WhenAll(Enumerable.Range(0, 8).Select(t => Task.Run(() =>
        {
            for (var i = 0; i < 250; i++) Log.Info(t + ":" + i);
        })));

        Assert.Equal(2000, log.Count(LogLevel.Info));
        // 8 × 250 = 2000 different texts. The count alone would not notice one record lost and
        // another stored twice.
        Assert.Equal(2000, log.Records.Select(r => r.Text).Distinct().Count());
    }

    [Fact]
    public void Log_NullArguments_Throw()
    {
        Assert.Throws<ArgumentNullException>(() => Log.Info(null!));
        Assert.Throws<ArgumentNullException>(() => Log.Exception(null!));
        Assert.Throws<ArgumentNullException>(() => Log.AddSink(null!));
    }
}
