/*
 * Builds the touch controls from a JSON layout and writes them back as one. LoadLayout parses the
 * text and hands the map to Deserialize, which destroys the present controls, creates one
 * component per usable record through the Create methods and lets each read its own fields.
 * Serialize does the reverse. Controls live as components on this object, and the code that adds
 * or removes them either resets seenComponents or forces RefreshControls.
 */
using System.Globalization;
using Engine.Content;
using Engine.Core;
using Engine.Logging;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Game.TouchControls;

public sealed partial class MobileControls
{
    /// <summary>Where the layout text resources live.</summary>
    public const string LayoutDir = "Config/MobileLayouts/";

    /// <summary>
    /// Reads the layout resource "Config/MobileLayouts/&lt;name&gt;Layout" and builds its controls; a missing or empty
    /// resource changes nothing, an unreadable one is logged and changes nothing.
    /// </summary>
    public void LoadLayout(Layout layout)
    {
        var text = Assets.Load<TextAsset>(LayoutDir + layout + "Layout")?.Text;
        if (string.IsNullOrWhiteSpace(text)) return;
        JObject map;
        try
        {
            // Valid JSON can still be an array or a bare number, which raises no exception and so
            // needs its own check.
            if (JToken.Parse(text) is not JObject parsed)
            {
                Log.Warning("Touch layout " + layout + " is not a map of controls; kept the controls as they are", this);
                return;
            }
            map = parsed;
        }
        catch (JsonException e)
        {
            Log.Warning("Touch layout " + layout + " unreadable, kept the controls as they are: " + e.Message, this);
            return;
        }
        // Reached only with a parsed map, because Deserialize destroys the old controls before it
        // looks at any record.
        Deserialize(map);
    }

    /// <summary>Replaces every control at once with the records "0", "1", … of the map, in index order.</summary>
    public void Deserialize(JObject map)
    {
        LeftPanelIndex = 0;
        RightPanelIndex = 0;
        foreach (var c in SceneObject.GetAll<BaseControl>()) DestroyNow(c);
        var records = new List<(int Index, JObject Record)>();
        foreach (var (key, value) in map)
        {
            // NumberStyles.None admits digits only, so keys such as "-1", "+1" or " 1" are skipped
            // with a warning.
            if (!int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out int index) || value is not JObject record)
            {
                Log.Warning("Touch layout entry '" + key + "' is no control record; skipped", this);
                continue;
            }
            records.Add((index, record));
        }
        // Sorted as numbers, so "2" comes before "10" whatever their order in the text. This sets
        // the order in which components are added.
        records.Sort(static (a, b) => a.Index.CompareTo(b.Index));
        foreach (var (index, record) in records)
        {
            var type = record["Type"] is JValue { Type: JTokenType.Integer } t ? (ControlType)t.Value<int>() : ControlType.None;
            // Stick and look panel share one slot: a later record of either type destroys the
            // control made by an earlier one.
            BaseControl? made = type switch
            {
                ControlType.Stick or ControlType.CameraPanel => CreateMasterControl(type),
                ControlType.Button => CreateButton(),
                ControlType.Zoom => CreateZoom(),
                ControlType.Rotate => CreateRotation(),
                ControlType.Pan => CreatePan(),
                _ => null,
            };
            if (made is null)
            {
                Log.Warning("Touch layout entry " + index + " has no control type; skipped", this);
                continue;
            }
            // Read after creation, so a field missing from the record keeps the new control's
            // default, such as priority 10 for a button.
            made.DeserializeJSON(record);
        }
        RefreshControls(force: true);
    }

    /// <summary>The layout map of the controls on the object, in component order.</summary>
    public JObject Serialize()
    {
        var map = new JObject();
        int i = 0;
        foreach (var component in SceneObject.Components)
        {
            // The counter moves only for live controls, so the keys have no gaps: a layout loaded
            // from "0", "2" and "5" is saved as "0", "1" and "2".
            if (component is BaseControl c && c) map[(i++).ToString(CultureInfo.InvariantCulture)] = c.SerializeJSON();
        }
        return map;
    }

    public Button CreateButton() => Created(SceneObject.Add<Button>());

    public Zoom CreateZoom() => Created(SceneObject.Add<Zoom>());

    public Rotate CreateRotation() => Created(SceneObject.Add<Rotate>());

    public Pan CreatePan() => Created(SceneObject.Add<Pan>());

    /// <summary>The one stick or look panel: replaces the one there is. Other kinds make nothing.</summary>
    public BaseControl? CreateMasterControl(ControlType type)
    {
        // Checked before the removal, so an unsuitable type leaves the existing stick or look
        // panel in place.
        if (type is not (ControlType.Stick or ControlType.CameraPanel)) return null;
        RemoveMasterControl();
        return type == ControlType.Stick ? Created(SceneObject.Add<Stick>()) : Created(SceneObject.Add<CameraPanel>());
    }

    public void RemoveMasterControl()
    {
        foreach (var c in SceneObject.GetAll<BaseControl>())
        {
            if (c is Stick or CameraPanel) DestroyNow(c);
        }
        RefreshControls(force: true);
    }

    public void RemoveControl(BaseControl control)
    {
        // A null or destroyed control, or one that sits on another object, is ignored.
        if (!control || control.SceneObject != SceneObject) return;
        DestroyNow(control);
        RefreshControls(force: true);
    }

    /// <summary>Copies the button fields (and the shared ones) from one button to another.</summary>
    public static void DuplicateButtonValues(Button from, Button to)
    {
        // Only settings are copied, so a press in progress on either button keeps its state. Both
        // buttons then refer to the same textures.
        DuplicateBasicValues(from, to);
        to.Toggle = from.Toggle;
        to.HoldDrag = from.HoldDrag;
        to.InvalidateOnDrag = from.InvalidateOnDrag;
        to.HoldTimeout = from.HoldTimeout;
        to.TextureDefault = from.TextureDefault;
        to.TexturePressed = from.TexturePressed;
    }

    /// <summary>Copies the fields every control has, the finger indexes excepted.</summary>
    public static void DuplicateBasicValues(BaseControl from, BaseControl to)
    {
        to.Position = from.Position;
        to.Size = from.Size;
        to.PreserveTextureRatio = from.PreserveTextureRatio;
        to.Side = from.Side;
        to.DisableInputGroup = from.DisableInputGroup;
        to.InputKey0 = from.InputKey0;
        to.InputKey1 = from.InputKey1;
        to.HideGUI = from.HideGUI;
        to.Priority = from.Priority;
    }

    private T Created<T>(T control) where T : BaseControl
    {
        // Without a processor the control is still added, but its DetectTouches finds no finger
        // until Init is called on it.
        if (touchProcessor is not null) control.Init(touchProcessor);
        seenComponents = -1;
        return control;
    }
}
