/*
 * Applies one configured camera change when a marked body enters the volume, and undoes what can
 * be undone on exit or after a timeout. OnTriggerEnter saves the old state and makes the change,
 * OnFrame advances a running blend and the restore timer, and Exit puts the saved state back.
 * Parameter changes pass through Write, which either sets the value at once or starts a blend that
 * OnFrame carries on, even after the body has left.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Physics;

namespace Game.CameraControls;

/// <summary>
/// A trigger volume that changes the camera while the hero is inside: an effect, one parameter (optionally
/// blended), the parameter set, a remembered look-at mode, or named messages. The change is written into the store
/// that was current on entry, so a mode change in between cannot leak it into another mode's store.
/// </summary>
public sealed class CameraEvent : Behaviour
{
    public EventType Type;
    public CameraControls.Type CameraMode;
    public string StringParam0 = "";
    public string StringParam1 = "";
    public ConfigValue ConfigParamValueType = ConfigValue.Range;
    public bool ConfigParamBool;
    public string ConfigParamString = "";
    public float ConfigParamFloat;
    public Vector2 ConfigParamVector2;
    public Vector3 ConfigParamVector3;
    public CameraEffects.Type CameraEffect;
    public SceneObject? CustomObject;
    public bool RestoreOnExit = true;
    public bool SmoothFloatParams;
    public float SmoothTimeout = 1f;
    public bool LookAtFrom;
    public Transform? LookAtFromObject;
    public bool RestoreOnTimeout;
    public float RestoreTimeout = 1f;
    public bool RestoreConfiguration;
    public string RestoreConfigurationName = "";

    /// <summary>
    /// The collider that set the event off; while it is set, further entries are ignored.
    /// </summary>
    private Collider? cameraTrigger;
    private Config? store;
    /// <summary>
    /// For ConfigMode this is the previous parameter set; for ConfigParam it is the key, with the
    /// set in oldParam2 and the value in oldParam1.
    /// </summary>
    private string oldParam0 = "";
    private object? oldParam1;
    private string oldParam2 = "";
    private CameraControls.Type? savedMode;
    private float restorationTimeout;
    /// <summary>
    /// True only if entry really switched the set, so Exit does not undo a switch that never
    /// happened.
    /// </summary>
    private bool paramChanged;
    private bool fired;
    private Tween? tween;

    /// <summary>
    /// A blend in progress. It carries its own store, set and key, so it keeps writing to the same
    /// place whatever the event's fields become.
    /// </summary>
    private sealed class Tween
    {
        public Config Store = null!;
        public string Set = "";
        public string Key = "";
        public float Time;
        public float Timeout;
        public object From = null!;
        public object To = null!;
    }

    private void OnTriggerEnter(Collider other)
    {
        if (cameraTrigger || other.SceneObject.Get<CameraTrigger>() is null) return;
        // With neither kind of restore enabled the event works once only.
        if (fired && !RestoreOnExit && !RestoreOnTimeout) return;
        cameraTrigger = other;
        fired = true;
        var mode = CameraManager.TryInstance?.currMode;
        store = mode?.Configuration;
        switch (Type)
        {
            case EventType.Effect:
                CameraEffects.EffectManager.TryInstance?.Create(CameraEffect)?.Play();
                break;
            case EventType.CustomMessage:
                if (CustomObject && StringParam0.Length > 0) CustomObject!.SendByName(StringParam0);
                break;
            case EventType.ConfigMode:
                if (store is null || StringParam0.Length == 0) break;
                oldParam0 = store.GetCurrentMode();
                if (oldParam0 != StringParam0) paramChanged = store.SetCameraMode(StringParam0);
                break;
            case EventType.LookAt:
                // Entry only remembers the mode's type; Exit uses it to choose whose default
                // configuration to set.
                if (LookAtFrom && LookAtFromObject && mode is not null) savedMode = mode.Type;
                break;
            case EventType.ConfigParam:
                if (store is null) break;
                oldParam0 = StringParam0;
                oldParam2 = store.GetCurrentMode();
                // Must be read before Write, or the value to restore would already be the new one.
                // If it is null, Exit restores nothing.
                oldParam1 = Read(store, oldParam2, oldParam0);
                Write(store, oldParam2, oldParam0, Wanted(), SmoothFloatParams);
                break;
        }
        if (RestoreOnTimeout) restorationTimeout = RestoreTimeout;
    }

    private void OnTriggerExit(Collider other)
    {
        // After a timeout restore cameraTrigger is already null, so the later physical exit does
        // not restore a second time.
        if (RestoreOnExit && other == cameraTrigger) Exit();
    }

    private void OnFrame()
    {
        float dt = Engine.Core.Clock.Delta;
        if (tween is not null)
        {
            tween.Timeout -= dt;
            // Progress from 0 to 1: with Time 2 and 1.5 seconds left, t is 0.25 and the eased s
            // about 0.16. A Time of zero finishes on the first frame.
            float t = MathX.Clamp01(tween.Time > 0f ? 1f - tween.Timeout / tween.Time : 1f);
            float s = t * t * (3f - 2f * t);
            object value = tween.From switch
            {
                float a => MathX.LerpUnclamped(a, (float)tween.To, s),
                Vector2 a => a + ((Vector2)tween.To - a) * s,
                Vector3 a => a + ((Vector3)tween.To - a) * s,
                _ => tween.To,
            };
            Set(tween.Store, tween.Set, tween.Key, value);
            if (t >= 1f) tween = null;
        }
        if (cameraTrigger && RestoreOnTimeout)
        {
            restorationTimeout -= dt;
            if (restorationTimeout <= 0f) Exit();
        }
    }

    /// <summary>
    /// Clearing the trigger first lets the volume react to the next entry. Effects have no case
    /// here, so one that was started plays on.
    /// </summary>
    private void Exit()
    {
        cameraTrigger = null;
        switch (Type)
        {
            case EventType.ConfigParam:
                if (store is not null && oldParam1 is not null) Write(store, oldParam2, oldParam0, oldParam1, SmoothFloatParams);
                break;
            case EventType.ConfigMode:
                if (paramChanged && store is not null) store.SetCameraMode(oldParam0);
                paramChanged = false;
                break;
            case EventType.LookAt:
                // A mode that was never registered (a shop's own) has no default to restore.
                if (RestoreConfiguration && RestoreConfigurationName.Length > 0 && savedMode is { } m
                    && CameraManager.TryInstance is { } manager && manager.IsRegistered(m))
                {
                    manager.SetDefaultConfiguration(m, RestoreConfigurationName);
                }
                break;
            case EventType.CustomMessage:
                if (CustomObject && StringParam1.Length > 0) CustomObject!.SendByName(StringParam1);
                break;
        }
    }

    /// <summary>
    /// Both String and Selection take their value from ConfigParamString.
    /// </summary>
    private object Wanted() => ConfigParamValueType switch
    {
        ConfigValue.Bool => ConfigParamBool,
        ConfigValue.Range => ConfigParamFloat,
        ConfigValue.Vector2 => ConfigParamVector2,
        ConfigValue.Vector3 => ConfigParamVector3,
        _ => ConfigParamString,
    };

    private object? Read(Config s, string set, string key) => ConfigParamValueType switch
    {
        ConfigValue.Bool => s.GetBool(set, key),
        ConfigValue.Range => s.GetFloat(set, key),
        ConfigValue.Vector2 => s.GetVector2(set, key),
        ConfigValue.Vector3 => s.GetVector3(set, key),
        ConfigValue.String => s.GetString(set, key),
        _ => s.GetSelection(set, key),
    };

    /// <summary>
    /// Numbers and vectors can blend, provided the store has a current value to start from;
    /// anything else is set immediately. A new blend replaces the running one and starts from the
    /// value reached so far, so leaving halfway from 2 to 4 goes back from 3.
    /// </summary>
    private void Write(Config s, string set, string key, object value, bool smooth)
    {
        if (smooth && value is float or Vector2 or Vector3 && Read(s, set, key) is { } from)
        {
            tween = new Tween { Store = s, Set = set, Key = key, Time = SmoothTimeout, Timeout = SmoothTimeout, From = from, To = value };
            return;
        }
        Set(s, set, key, value);
    }

    /// <summary>
    /// The runtime type of the value picks the setter.
    /// </summary>
    private void Set(Config s, string set, string key, object value)
    {
        switch (value)
        {
            case bool b: s.SetBool(set, key, b); break;
            case float f: s.SetFloat(set, key, f); break;
            case Vector2 v2: s.SetVector2(set, key, v2); break;
            case Vector3 v3: s.SetVector3(set, key, v3); break;
            // Selections and plain strings both arrive as string, so the configured kind tells
            // them apart; this guarded case has to come before the general one.
            case string text when ConfigParamValueType == ConfigValue.Selection: s.SetSelection(set, key, text); break;
            case string text: s.SetString(set, key, text); break;
        }
    }
}
