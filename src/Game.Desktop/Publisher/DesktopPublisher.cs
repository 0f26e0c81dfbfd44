using System.Globalization;
using Engine.Core;
using Engine.Logging;
using Engine.Platform;
using Newtonsoft.Json;

namespace Game.Desktop.Publisher;

/// <summary>
/// The desktop stand-in for the publisher's Android component: it takes the game's requests and answers them as
/// that component would, through the bridge's answer queue, so every answer arrives between frames on the game
/// thread. Rewarded videos and native adverts' videos show a full-screen advert stand-in; the channel, consent and
/// policy answers come from <see cref="PublisherSettings"/>; the privacy policy request shows the policy page;
/// pictures are generated; quitting ends the program; the rest is logged.
/// </summary>
public sealed class DesktopPublisher : INativeBridge, IVideoScreen
{
    /// <summary>Name of the game's receiver object, which the native side addresses.</summary>
    public const string ReceiverName = "ClientIdeMessage";

    private const string PictureSeparator = "_QNV_";

    public DesktopPublisher(PublisherSettings settings)
    {
        Settings = settings ?? throw new ArgumentNullException(nameof(settings));
        // The native adverts' videos play on the same full-screen advert player.
        VideoPlayback.Screen = this;
    }

    /// <summary>The answers in force; editable while running.</summary>
    public PublisherSettings Settings { get; }

    /// <summary>The advert on screen, or null.</summary>
    public AdvertStandIn? Advert { get; private set; }

    /// <summary>The privacy policy page on screen, or null.</summary>
    public PolicyStandIn? Policy => policy == null ? null : policy;

    private PolicyStandIn? policy;

    /// <inheritdoc />
    public void Call(string methodName, string text)
    {
        switch (methodName)
        {
            case "onReady":
                Answer("callSHowPP", Settings.consent);
                break;
            case "onChannelInfo":
                Answer("callChannel", Settings.channel.ToString(Formatting.None));
                break;
            case "CustomizeImg":
                Answer("callImgArr", Picture(text));
                break;
            case "ADShowVideo":
            case "TestADShowVideo":
                ShowVideo(text);
                break;
            case "YinSiZhengCe":
                ShowPolicy();
                break;
            case "YinSiZhengCeVal":
                Answer("callYSVal", PolicyText.For(Settings));
                break;
            case "onAbPath":
                Answer("callAbPath", "[]");
                break;
            case "onReqOperate":
                Log.Info("Publisher stand-in: operation request " + text);
                if (Settings.operationEvent.Length > 0) Answer("callAcceptOperate", Settings.operationEvent);
                break;
            case "ADShowQuit":
                Log.Info("Publisher stand-in: quit");
                EngineHost.RequestQuit();
                break;
            default:
                Log.Info("Publisher stand-in: " + methodName + " (" + text + ")");
                break;
        }
    }

    /// <summary>A native advert's video: its picture full-screen on the advert player, closable, for the settings' video time.</summary>
    public void Show(VideoShowing showing)
    {
        ArgumentNullException.ThrowIfNull(showing);
        if (Advert != null) Advert.Dismiss();
        Advert = AdvertStandIn.Show("video", showing.Seconds, watched =>
        {
            Advert = null;
            showing.Ended?.Invoke(watched);
        }, showing.Picture, showing.Title);
    }

    private static void Answer(string method, string text) => NativeBridge.Answer(ReceiverName, method, text);

    private static string Picture(string number)
    {
        if (!int.TryParse(number, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
        {
            Log.Warning("Publisher stand-in: picture request without a number: " + number);
            return number + PictureSeparator;
        }
        return n + PictureSeparator + Convert.ToBase64String(StandInPicture.Png(n));
    }

    // A second request while the page is up keeps the one on show.
    private void ShowPolicy()
    {
        if (policy == null) policy = PolicyStandIn.Show(PolicyText.For(Settings));
    }

    private void ShowVideo(string tag)
    {
        switch (Settings.videoAnswer)
        {
            case "callMsg":
                Answer("callMsg", "watched " + tag);
                return;
            case "callFail":
                Answer("callFail", "refused " + tag);
                return;
        }
        // A second request replaces the running advert without an answer: the game dropped that callback already,
        // and a late "callFail" would land on the new one.
        if (Advert != null) Advert.Dismiss();
        Advert = AdvertStandIn.Show(tag, Settings.videoSeconds, watched =>
        {
            Advert = null;
            if (watched) Answer("callMsg", "watched " + tag);
            else Answer("callFail", "closed " + tag);
        });
    }
}
