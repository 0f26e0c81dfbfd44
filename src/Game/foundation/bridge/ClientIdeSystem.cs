using Engine.Logging;
using Engine.Platform;
using Engine.UI;

/// <summary>
/// The static gateway of requests to the publisher's native side: each request is a call of the native method
/// named after it with one text argument. A request that waits for an answer leaves its callback in a slot of the
/// live <see cref="ClientIdeMessage"/> before the call goes out, so an immediate answer finds it.
/// </summary>
public static class ClientIdeSystem
{
    public static void Control(string name) => IS_VORNA_CLIENT(name, "", null);

    public static void Control(string name, string parameter) => IS_VORNA_CLIENT(name, parameter, null);

    /// <summary>With <paramref name="test"/> the request goes out in its test form, "Test" + name.</summary>
    public static void Control(string name, bool test) => IS_VORNA_CLIENT(TestForm(name, test), "", null);

    public static void Control(string name, string parameter, bool test) => IS_VORNA_CLIENT(TestForm(name, test), parameter, null);

    public static void Control(string name, string parameter, bool test, Action<bool>? callback) =>
        IS_VORNA_CLIENT(TestForm(name, test), parameter, callback);

    public static void Control(string name, string parameter, Action<bool>? callback) => IS_VORNA_CLIENT(name, parameter, callback);

    public static void Control(string name, int index) =>
        IS_VORNA_CLIENT(name, index.ToString(System.Globalization.CultureInfo.InvariantCulture), null);

    /// <summary>A text request (the privacy policy text); the answer "callYSVal" serves the callback.</summary>
    public static void Control(string name, Action<string> callback) => Is_VORNA_RPK_YSVAL(name, callback);

    /// <summary>A path-list request; the answer "callAbPath" serves the callback.</summary>
    public static void Control(string name, Action<List<string>> callback) => IS_VORNA_AB_PATH(name, "", callback);

    /// <summary>A picture request; the answer "callImgArr" serves the oldest waiting picture callback.</summary>
    public static void Control(string name, string parameter, Action<Sprite?> callback) => IS_VORNA_CLIENT_IMG(name, parameter, callback);

    public static void Control(string name, int parameter, Action<Sprite?> callback) =>
        IS_VORNA_CLIENT_IMG(name, parameter.ToString(System.Globalization.CultureInfo.InvariantCulture), callback);

    /// <summary>A channel request; each answer "callChannel" serves the oldest waiting channel callback.</summary>
    public static void Control(string name, Action<ChannelObj> callback) => IS_VORNA_CLIENT_CHANNEL(name, "", callback);

    public static void Control(string name, string parameter, Action<ChannelObj> callback) => IS_VORNA_CLIENT_CHANNEL(name, parameter, callback);

    /// <summary>
    /// The central send. For "ADShowVideo" and "TestADShowVideo" the callback replaces the receiver's single result
    /// slot (an earlier waiting callback is dropped unanswered); for every other name it is ignored.
    /// </summary>
    /// <exception cref="InvalidOperationException">A rewarded video with a callback and no live receiver.</exception>
    public static void IS_VORNA_CLIENT(string name, string parameter, Action<bool>? callback)
    {
        Log.Info("<color=#005aff> ============== Cell: " + name + " , parame: " + parameter + " ============ </color>");
        if (name == ClientIde.Video || name == ClientIde.TestVideo)
        {
            var receiver = ClientIdeMessage.Instance;
            if (receiver is not null) receiver.Action = callback;
            else if (callback is not null) throw NoReceiver();
        }
        ClientCell(name, parameter);
    }

    /// <exception cref="InvalidOperationException">No live receiver.</exception>
    public static void Is_VORNA_RPK_YSVAL(string name, Action<string> callback)
    {
        Log.Info("<color=#fbff00> ============== Cell: " + name + " , parame: 隐私政策内容 ============ </color>");
        Receiver().ActionString = callback;
        ClientCell(name, "");
    }

    /// <exception cref="InvalidOperationException">No live receiver.</exception>
    public static void IS_VORNA_AB_PATH(string name, string parameter, Action<List<string>> callback)
    {
        Log.Info("<color=#fbff00> ============== Cell: " + name + " , parame: " + parameter + " ============ </color>");
        Receiver().ActionAb = callback;
        ClientCell(name, parameter);
    }

    /// <exception cref="InvalidOperationException">No live receiver.</exception>
    public static void IS_VORNA_CLIENT_IMG(string name, string parameter, Action<Sprite?> callback)
    {
        Log.Info("<color=#fbff11> ============== Cell: " + name + " , parame: " + parameter + " ============ </color>");
        Receiver().ActionIMG.Add(callback);
        ClientCell(name, parameter);
    }

    /// <exception cref="InvalidOperationException">No live receiver.</exception>
    public static void IS_VORNA_CLIENT_CHANNEL(string name, string parameter, Action<ChannelObj> callback)
    {
        Log.Info("<color=#fbff00> ============== Cell: " + name + " , parame: " + parameter + " ============ </color>");
        Receiver().ActionCh.Add(callback);
        ClientCell(name, parameter);
    }

    /// <summary>The native call itself; its errors reach the caller, and a callback registered for it stays.</summary>
    public static void ClientCell(string name, string parameter) => NativeBridge.Call(name, parameter);

    private static string TestForm(string name, bool test) => test ? ClientIde.TestPrefix + name : name;

    private static ClientIdeMessage Receiver() => ClientIdeMessage.Instance ?? throw NoReceiver();

    private static InvalidOperationException NoReceiver() => new("ClientIdeMessage is not initialized");
}
