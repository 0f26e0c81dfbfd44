using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.CameraControls;

namespace Game.InputLayer;

/// <summary>
/// The typed input layer: one value per <see cref="InputType"/>, refreshed once per frame by the camera manager
/// from the preset chosen by <see cref="InputPreset"/>.
/// </summary>
public sealed class InputManager : Behaviour
{
    public const float DoubleClickTimeout = 0.25f;

    public bool FilterInput = true;
    public InputPreset InputPreset = InputPreset.ThirdPerson;

    /// <summary>Whether the framework presets read the drawn touch controls (copied to <see cref="InputWrapper.Mobile"/> each frame).</summary>
    public bool MobileInput;

    /// <summary>
    /// Whether the game runs on a touch screen: then the first frame turns <see cref="MobileInput"/> on and the drawn
    /// touch controls with it. The desktop build leaves it off, so the framework presets read keyboard, mouse and pad.
    /// </summary>
    public bool TouchDevice;

    public bool IsValid;

    private static InputManager? instance;
    private readonly Input[] inputs = new Input[(int)InputType.InputLast + 1];
    private readonly List<GameInput> gameInputs = new();
    private GameInput? currInput;

    public InputManager()
    {
        for (int i = 0; i < inputs.Length; i++) inputs[i] = new Input((InputType)i);
    }

    /// <summary>The registered layer; made as "CameraInput" under the camera root (with the game's preset) when there is none.</summary>
    public static InputManager Instance
    {
        get
        {
            if (instance) return instance!;
            var made = CameraInstance.CreateInstance<InputManager>("CameraInput");
            if (made.SceneObject.Get<GameInput>() is null)
            {
                made.SceneObject.Add<ThirdPersonInput>();
                made.CollectPresets();
            }
            instance = made;
            return made;
        }
    }

    public GameInput[] GameInputs => [.. gameInputs];

    private void OnWake()
    {
        instance = this;
        CollectPresets();
        EnableInputGroup(InputGroup.All, true);
    }

    private void CollectPresets()
    {
        gameInputs.Clear();
        gameInputs.AddRange(SceneObject.GetAll<GameInput>());
        SetInputPreset(InputPreset);
    }

    /// <summary>The slot itself.</summary>
    /// <exception cref="IndexOutOfRangeException">Not a slot type.</exception>
    public Input GetInput(InputType type) => inputs[(int)type];

    /// <summary>The slot's value when it is valid, else <paramref name="defaultValue"/>.</summary>
    /// <exception cref="InvalidCastException">The valid value is not a <typeparamref name="T"/>.</exception>
    public T GetInput<T>(InputType type, T defaultValue)
    {
        var slot = inputs[(int)type];
        return slot.Valid ? (T)slot.Value! : defaultValue;
    }

    /// <summary>Takes the first preset of that kind on this object; none of that kind changes nothing.</summary>
    public void SetInputPreset(InputPreset preset)
    {
        if (TrySetPreset(preset)) return;
        // A preset added to the object after it woke is picked up here.
        gameInputs.Clear();
        gameInputs.AddRange(SceneObject.GetAll<GameInput>());
        TrySetPreset(preset);
    }

    private bool TrySetPreset(InputPreset preset)
    {
        foreach (var g in gameInputs)
        {
            if (!g || g.PresetType != preset) continue;
            currInput = g;
            InputPreset = preset;
            return true;
        }
        return false;
    }

    public void EnableInputGroup(InputGroup group, bool status)
    {
        var (from, to) = group switch
        {
            InputGroup.CameraMove => (0, (int)InputType.Aim),
            InputGroup.Character => ((int)InputType.Fire, (int)InputType.Action),
            InputGroup.All => (0, (int)InputType.InputLast),
            _ => (0, -1),
        };
        for (int i = from; i <= to; i++) inputs[i].Enabled = status;
    }

    public Input[] GetInputArray() => inputs;

    public GameInput? GetInputPresetCurrent() => currInput;

    public void ResetInputArray()
    {
        foreach (var i in inputs) i.Valid = false;
    }

    /// <summary>The per-frame step; the camera manager calls it before the current mode.</summary>
    public void GameUpdate()
    {
        if (!IsValid && TouchDevice && !Engine.Platform.App.IsEditor) SwitchOnTouchControls();
        InputWrapper.Mobile = MobileInput;
        IsValid = true;
        if (currInput is null || !currInput) return;
        if (currInput.ResetInputArray) ResetInputArray();
        if (currInput.PresetType != InputPreset) SetInputPreset(InputPreset);
        currInput.UpdateInput(inputs);
    }

    private void SwitchOnTouchControls()
    {
        MobileInput = true;
        var touch = Game.TouchControls.MobileControls.Instance;
        touch.SceneObject.SetActive(true);
        touch.Enabled = true;
    }

    /// <summary>
    /// The nearest point under a screen position that the camera treats as solid. False, with a zero position, when
    /// nothing solid is hit (also when only triggers or ignored colliders are).
    /// </summary>
    public static bool FindWaypointPosition(Vector2 screenPos, out Vector3 pos)
    {
        pos = Vector3.Zero;
        var cam = CameraManager.TryInstance?.VornaCamera;
        if (!cam) return false;
        var hits = Physics.RaycastAll(cam!.ScreenRay(screenPos));
        Array.Sort(hits, static (a, b) => a.Distance.CompareTo(b.Distance));
        foreach (var hit in hits)
        {
            if (CameraCollision.Classify(hit.Collider) != CollisionClass.Collision) continue;
            pos = hit.Point;
            return true;
        }
        return false;
    }
}
