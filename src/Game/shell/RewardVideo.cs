/// <summary>Asks the publisher's side for a rewarded video with a reward tag; the answer decides once.</summary>
internal static class RewardVideo
{
    /// <summary>
    /// Sends "TestADShowVideo" with <paramref name="tag"/>. <paramref name="earned"/> runs on the first success answer
    /// only; <paramref name="failed"/> on the first failure; any later answer for the same request is ignored.
    /// </summary>
    public static void Request(string tag, Action earned, Action failed) => Send(tag, true, earned, failed);

    /// <summary>As <see cref="Request"/>, sent as plain "ADShowVideo" (the operation events' games).</summary>
    public static void RequestPlain(string tag, Action earned, Action failed) => Send(tag, false, earned, failed);

    private static void Send(string tag, bool test, Action earned, Action failed)
    {
        bool answered = false;
        ClientIdeSystem.Control(ClientIde.Video, tag, test, ok =>
        {
            if (answered) return;
            answered = true;
            if (ok) earned();
            else failed();
        });
    }
}
