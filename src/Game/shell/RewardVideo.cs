/// <summary>Asks the publisher's side for a rewarded video with a reward tag; the answer decides once.</summary>
internal static class RewardVideo
{
    /// <summary>
    /// Sends "TestADShowVideo" with <paramref name="tag"/>. <paramref name="earned"/> runs on the first success answer
    /// only; <paramref name="failed"/> on the first failure; any later answer for the same request is ignored.
    /// </summary>
    public static void Request(string tag, Action earned, Action failed)
    {
        bool answered = false;
        ClientIdeSystem.Control(ClientIde.Video, tag, true, ok =>
        {
            if (answered) return;
            answered = true;
            if (ok) earned();
            else failed();
        });
    }
}
