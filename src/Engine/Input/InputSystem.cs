using Engine.Core;
using Engine.Core.Internal;
using Engine.Input.Internal;
using Engine.Maths;

namespace Engine.Input;

/// <summary>
/// Polls the devices at the start of every frame, latches key and virtual-button edges, evaluates the device
/// bindings. Get it with <c>host.GetSystem&lt;InputSystem&gt;()</c> and set <see cref="Backend"/>.
/// </summary>
public sealed class InputSystem : EngineSystem
{
    private IInputBackend backend = new FakeInputBackend();
    private CursorLockMode cursorMode;
    private bool cursorVisible = true;

    internal readonly DeviceState Devices = new();
    internal readonly TouchTracker TouchTracker = new();
    internal readonly VirtualRegistry Registry = new();
    internal readonly DeviceBindings Bindings = new();

    private readonly Func<Vector2, bool> pointerOverUi;

    /// <summary>A system over a <see cref="FakeInputBackend"/>; set <see cref="Backend"/> for real devices.</summary>
    public InputSystem() => pointerOverUi = OverUi;

    /// <summary>Runs before every other system.</summary>
    public override int Order => -1000;

    /// <summary>The devices. Default: a <see cref="FakeInputBackend"/> with nothing pressed.</summary>
    /// <exception cref="ArgumentNullException">The value is null.</exception>
    public IInputBackend Backend
    {
        get => backend;
        set
        {
            backend = value ?? throw new ArgumentNullException(nameof(value));
            backend.ApplyCursor(cursorMode, cursorVisible);
        }
    }

    internal static InputSystem Current => Runtime.Current.GetSystem<InputSystem>();

    internal CursorLockMode CursorMode
    {
        get => cursorMode;
        set
        {
            if (cursorMode == value) return;
            cursorMode = value;
            backend.ApplyCursor(cursorMode, cursorVisible);
        }
    }

    internal bool CursorVisible
    {
        get => cursorVisible;
        set
        {
            if (cursorVisible == value) return;
            cursorVisible = value;
            backend.ApplyCursor(cursorMode, cursorVisible);
        }
    }

    /// <summary>Start of the frame: polls the backend, tracks touches, latches virtual edges, evaluates the bindings.</summary>
    protected internal override void PollInput()
    {
        backend.Poll();
        Devices.Read(backend);
        TouchTracker.Update(backend, Devices, Clock.realSinceStart, Clock.RealDelta);
        Registry.Latch();
        Bindings.Refresh();
        bool look = Devices.MouseHeld(1) || cursorMode == CursorLockMode.Locked;
        Bindings.Update(Devices, Clock.RealDelta, look, pointerOverUi);
    }

    // A mouse press on the interface does not fire the game's mouse buttons.
    private static bool OverUi(Vector2 point) => Runtime.Current.FindSystem<UI.UiSystem>()?.OverUi(point) == true;
}
