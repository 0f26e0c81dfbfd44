using Engine.Content;
using Engine.Core;
using Engine.Input;
using Engine.Maths;
using Engine.UI;
using Game.Content;
using Game.InputLayer;

namespace Game.Tests.Camera;

/// <summary>
/// A headless 1280 × 720 run with the game's on-screen controls canvas, the typed input layer and scripted
/// devices: the keyboard, the mouse (touch 0), fingers and a pad.
/// </summary>
internal sealed class ControlsRig : IDisposable
{
    public readonly EngineHost Host = EngineHost.Headless(0.02f);
    public readonly FakeInputBackend Devices = new();
    public readonly ControlsPanelManager Panels;
    public readonly InputManager Input;

    public ControlsRig()
    {
        Host.GetSystem<InputSystem>().Backend = Devices;
        Panels = ControlsCanvas.Build();
        Input = InputManager.Instance;
        Host.Step();
    }

    /// <summary>The screen centre of an interface object under "UI/Canvas/Game/Controls".</summary>
    public Vector2 Centre(string path)
    {
        var o = Scene.FindPath(ControlsPanelManager.ScenePath + "/" + path) ?? throw new InvalidOperationException("No " + path);
        return RectTransform.Of(o).ScreenRect.Center;
    }

    public T Find<T>(string path) where T : Component =>
        Scene.FindPath(ControlsPanelManager.ScenePath + "/" + path)?.Get<T>() ?? throw new InvalidOperationException("No " + typeof(T).Name + " on " + path);

    /// <summary>Puts the mouse at a point with the left button held or not, then runs a frame.</summary>
    public void Mouse(Vector2 at, bool held)
    {
        Devices.MousePosition = at;
        Devices.SetMouseButton(0, held);
        Host.Step();
    }

    /// <summary>Runs frames and the typed input step the camera manager would run.</summary>
    public void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            Host.Step();
            Input.GameUpdate();
        }
    }

    public void Dispose() => Host.Dispose();
}
