using Engine.Content;
using Engine.Core;
using Engine.Input;
using Engine.Logging;
using Engine.Maths;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Autoplay;

/// <summary>
/// Plays a <see cref="PlayScript"/> through the input devices only: it is the input backend, pressing keys, pad buttons
/// and sticks and clicking the pointer, and it only looks at the game (the active scene, texts and buttons on screen,
/// where named objects and the subject are) to know when a step is done. A step that does not finish within its timeout
/// fails the play with one logged line.
/// </summary>
public sealed partial class PlayDriver : IInputBackend
{
    private readonly IInputBackend inner;
    private readonly string subjectTag;
    private readonly string? shotFolder;
    private readonly bool[] keys = new bool[Enum.GetValues<KeyCode>().Length];
    private readonly bool[] mouseButtons = new bool[3];
    private readonly bool[] padButtons = new bool[Enum.GetValues<GamepadButton>().Length];
    private readonly float[] padAxes = new float[Enum.GetValues<GamepadAxis>().Length];
    private Vector2 mouse;
    private bool pointerScripted;
    private int index = -1;
    private float stepTime, playTime;
    private int stepFrame;

    /// <summary>
    /// Plays <paramref name="script"/>; the player is the first active object tagged <paramref name="subjectTag"/>;
    /// screenshots go to <paramref name="shotFolder"/> as "NN-NAME.png" (none when null). <paramref name="inner"/>'s
    /// devices are read too, so a person can still take over.
    /// </summary>
    /// <exception cref="ArgumentNullException">A required argument is null.</exception>
    public PlayDriver(PlayScript script, IInputBackend inner, string subjectTag, string? shotFolder)
    {
        Script = script ?? throw new ArgumentNullException(nameof(script));
        this.inner = inner ?? throw new ArgumentNullException(nameof(inner));
        this.subjectTag = subjectTag ?? throw new ArgumentNullException(nameof(subjectTag));
        this.shotFolder = shotFolder;
    }

    /// <summary>The script being played.</summary>
    public PlayScript Script { get; }

    /// <summary>True once every step is done.</summary>
    public bool Finished { get; private set; }

    /// <summary>True once a step failed; <see cref="Failure"/> says why.</summary>
    public bool Failed => Failure is not null;

    /// <summary>The failed step and why, or null.</summary>
    public string? Failure { get; private set; }

    /// <summary>The step being played, or null before the first and after the last.</summary>
    public PlayStep? Current => index >= 0 && index < Script.Steps.Count ? Script.Steps[index] : null;

    /// <summary>Screenshot files asked for so far.</summary>
    public List<string> Screenshots { get; } = new();

    /// <summary>When true the game is asked to quit once the play ends, done or failed.</summary>
    public bool QuitAtEnd { get; init; }

    /// <inheritdoc />
    public void Poll()
    {
        inner.Poll();
        Array.Clear(keys);
        Array.Clear(mouseButtons);
        Array.Clear(padButtons);
        Array.Clear(padAxes);
        if (Finished || Failed) return;
        if (index < 0) Begin(0);
        Trace();
        float dt = Clock.RealDelta;
        stepTime += dt;
        playTime += dt;
        stepFrame++;
        var step = Script.Steps.Count > index ? Script.Steps[index] : null;
        if (step is null)
        {
            End();
            return;
        }
        if (Tick(step)) Begin(Next(step));
        else if (stepTime > step.Timeout)
        {
            if (step.Optional && clickFrame < 0) Begin(index + 1);
            else Fail(step, Reason(step));
        }
    }

    // A repeat with time left goes back to the step after the nearest loop above it.
    private int Next(PlayStep step)
    {
        if (step.Kind != PlayStepKind.Repeat || playTime >= step.Amount) return index + 1;
        for (int i = index - 1; i >= 0; i--)
        {
            if (Script.Steps[i].Kind == PlayStepKind.Loop) return i + 1;
        }
        return 0;
    }

    private void Begin(int next)
    {
        index = next;
        stepTime = 0f;
        stepFrame = 0;
        ResetStep();
        if (index >= Script.Steps.Count)
        {
            End();
            return;
        }
        var step = Script.Steps[index];
        Log.Info("Play step " + (index + 1) + "/" + Script.Steps.Count + " (line " + step.Line + "): " + step.Source
            + (Subject() is { } subject ? " [from " + subject.Position + "]" : ""));
    }

    private void End()
    {
        if (Finished) return;
        Finished = true;
        Log.Info("Play script done: " + Script.Steps.Count + " steps.");
        CloseTrace();
        if (QuitAtEnd) App.Quit();
    }

    private void Fail(PlayStep step, string why)
    {
        Failure = "line " + step.Line + " \"" + step.Source + "\": " + why;
        CloseTrace();
        Log.Error("Play script failed at " + Failure + " (after " + stepTime.ToString("F1", System.Globalization.CultureInfo.InvariantCulture) + " s).");
        if (QuitAtEnd) App.Quit();
    }

    private void Hold(PlayInput input)
    {
        switch (input.Device)
        {
            case 0: keys[(int)input.Key] = true; break;
            case 1: mouseButtons[input.MouseButton] = true; break;
            default: padButtons[(int)input.PadButton] = true; break;
        }
    }

    /// <inheritdoc />
    public bool IsKeyDown(KeyCode key) => ((uint)key < (uint)keys.Length && keys[(int)key]) || inner.IsKeyDown(key);

    /// <inheritdoc />
    public bool IsMouseButtonDown(int button) => ((uint)button < 3u && mouseButtons[button]) || inner.IsMouseButtonDown(button);

    /// <inheritdoc />
    public Vector2 MousePosition => pointerScripted ? mouse : inner.MousePosition;

    /// <inheritdoc />
    public Vector2 MouseDelta => pointerScripted ? Vector2.Zero : inner.MouseDelta;

    /// <inheritdoc />
    public float MouseWheel => inner.MouseWheel;

    /// <inheritdoc />
    public int TouchCount => inner.TouchCount;

    /// <inheritdoc />
    public int GetTouchId(int index) => inner.GetTouchId(index);

    /// <inheritdoc />
    public Vector2 GetTouchPosition(int index) => inner.GetTouchPosition(index);

    /// <inheritdoc />
    public bool GamepadConnected => true;

    /// <inheritdoc />
    public bool IsGamepadButtonDown(GamepadButton button) =>
        ((uint)button < (uint)padButtons.Length && padButtons[(int)button]) || (inner.GamepadConnected && inner.IsGamepadButtonDown(button));

    /// <inheritdoc />
    public float GetGamepadAxis(GamepadAxis axis)
    {
        float own = (uint)axis < (uint)padAxes.Length ? padAxes[(int)axis] : 0f;
        return own != 0f || !inner.GamepadConnected ? own : inner.GetGamepadAxis(axis);
    }

    /// <inheritdoc />
    public void ApplyCursor(CursorLockMode mode, bool visible) => inner.ApplyCursor(mode, visible);
}
