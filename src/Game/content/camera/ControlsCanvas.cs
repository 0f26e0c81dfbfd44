/*
 * Builds a hidden interface tree, fills in one panel per situation, wires the references the
 * panels need, and only then activates the tree. CharacterControls and VehiclePanel lay out the
 * common parts of a panel; Bike, Copter, Mech and Reload add what a vehicle kind needs on top.
 * These all rest on small factories: Box places a rectangle, Stretch fills the parent, Picture
 * adds a tinted sprite and Label a bilingual caption. One Pictures instance is handed through the
 * calls so that the controls share two sprites.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;
using Game.InputLayer;

namespace Game.Content;

/// <summary>
/// The on-screen controls: "UI/Canvas/Game/Controls" with one panel per situation (on foot, flight, each vehicle
/// kind) on a 1920 × 1080 reference canvas. Sticks sit bottom left, the look pad and its fire circle bottom right,
/// the buttons above them. Only the character panel starts shown.
/// </summary>
public static class ControlsCanvas
{
    private static readonly Color Ring = new(1f, 1f, 1f, 0.35f);
    private static readonly Color Knob = new(1f, 1f, 1f, 0.75f);
    // Touch areas take presses but draw nothing: only the sticks and buttons on them show over the city.
    private static readonly Color Pad = new(1f, 1f, 1f, 0f);
    private static readonly Color Rim = new(1f, 1f, 1f, 0.55f);
    private static readonly Color Action = new(0.12f, 0.14f, 0.18f, 0.6f);
    /// <summary>
    /// Marks weapon controls: the fire circle, the Fire and Fire2 buttons, the bike crosshair and
    /// the reload sweep, so a change here recolours them together.
    /// </summary>
    private static readonly Color Attack = new(0.85f, 0.25f, 0.2f, 0.7f);
    private static readonly Color Caption = new(1f, 1f, 1f, 0.9f);

    /// <summary>Builds the tree at the scene root (inside a scene build) and returns its panel manager.</summary>
    public static ControlsPanelManager Build()
    {
        var pictures = new Pictures();
        var ui = new SceneObject("UI");
        // Woken as a whole once wired, also outside a scene build: controls register their axes by name when enabled.
        ui.SetActive(false);
        var canvasObject = new SceneObject("Canvas", ui.Transform);
        var scaler = canvasObject.Add<CanvasScaler>();
        scaler.Mode = ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1920f, 1080f);
        scaler.MatchWidthOrHeight = 0.5f;
        var canvas = canvasObject.Add<Canvas>();
        var game = Stretch(canvas, "Game");
        Stretch(game, "Main");
        var controls = Stretch(game, "Controls");

        var characterPanel = Stretch(controls, "Character");
        var character = characterPanel.SceneObject.Add<SubPanelsController>();
        character.ControlsType = ControlsType.Character;
        // Each string serves as object name, input name and caption key at once, so renaming one
        // changes which input the button drives as well as its label.
        var onGround = CharacterControls(characterPanel, "OnGroundControls", pictures, ["Jump", "Sprint", "Crouch", "Walk", "Jab", "Cross", "ShootRope", "Fly", "Action"]);
        Button(onGround, "Transformation", pictures, "Transform", new Vector2(-540f, -100f), new Vector2(1f, 1f), Action).SceneObject.SetActive(false);
        Button(onGround, "GetInButton", pictures, "Action", new Vector2(-700f, -100f), new Vector2(1f, 1f), Action).SceneObject.SetActive(false);
        var fly = CharacterControls(characterPanel, "FlyControls", pictures, ["Fly", "Sprint", "Jab", "Cross", "Jump"]);
        // Both character variants are complete panels with their own stick, look pad and buttons;
        // deactivating this root leaves only the on-foot set showing.
        fly.SceneObject.SetActive(false);
        character.ControlPanels = [onGround.SceneObject, fly.SceneObject];

        VehiclePanel<CarControlPanel>(controls, ControlsType.Car, pictures, []);
        var moto = VehiclePanel<BikeControlPanel>(controls, ControlsType.Moto, pictures, ["Fire"]);
        Bike(moto, pictures);
        var bike = VehiclePanel<BikeControlPanel>(controls, ControlsType.Bike, pictures, ["Jump"]);
        Bike(bike, pictures);
        var tank = VehiclePanel<TankControlPanel>(controls, ControlsType.Tank, pictures, ["Fire"]);
        // The panel is already inactive at this point, so the search must include inactive objects
        // or it would miss the stick.
        tank.Joysticks = [.. tank.SceneObject.GetAllInChildren<Joystick>(includeInactive: true)];
        tank.ReloadIndicator = Reload(tank, pictures);
        tank.GetInAnimationLength = 1f;
        Copter(VehiclePanel<HelicopterControlPanel>(controls, ControlsType.Copter, pictures, ["Fire", "Fire2"]), pictures);
        Mech(VehiclePanel<MechControlPanel>(controls, ControlsType.Mech, pictures, ["Fire", "Fire2"]), pictures);

        // Added once the panels exist beneath it and while the tree is still inactive, so
        // FirstOpen is set before the manager can wake.
        var manager = controls.SceneObject.Add<ControlsPanelManager>();
        manager.FirstOpen = characterPanel.SceneObject;
        ui.SetActive(true);
        return manager;
    }

    /// <summary>
    /// Returns the root so that the caller can add further buttons to it or hide the whole variant.
    /// </summary>
    private static RectTransform CharacterControls(RectTransform parent, string name, Pictures pictures, string[] buttons)
    {
        var root = Stretch(parent, name);
        var panel = root.SceneObject.Add<SubCharacterPanel>();
        panel.MoveJoystick = MoveStick(root, "MoveJoystick", pictures);
        var (pad, aim) = LookArea(root, pictures);
        panel.RotatePad = pad;
        panel.AimJoystick = aim;
        ButtonColumn(root, pictures, buttons);
        return root;
    }

    private static Joystick MoveStick(RectTransform parent, string name, Pictures pictures)
    {
        // No pivot is passed, so Box uses the lower left corner: the touch area runs from 60 to
        // 480 units both ways. The 300 unit ring is centred in it, so presses well outside the
        // visible ring still count.
        var area = Box(parent, name, Vector2.Zero, Vector2.Zero, new Vector2(60f, 60f), new Vector2(420f, 420f));
        area.SceneObject.Add<Image>().Color = Pad;
        var stick = area.SceneObject.Add<Joystick>();
        (stick.Base, stick.Thumb) = StickPictures(area, pictures, Ring, Knob, 300f, 130f);
        return stick;
    }

    // The look pad fills the lower right; the fire circle on it aims with a stick and holds "Aim" and "Fire".
    private static (TouchPad Pad, JoyPad Aim) LookArea(RectTransform parent, Pictures pictures)
    {
        // The pad is created before the fire circle, which puts the circle on top where they
        // overlap; in the reverse order the pad would cover it and take its presses.
        var pad = LookPad(parent);
        var aimRect = Box(parent, "AimJoystick", new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-240f, 160f), new Vector2(240f, 240f), new Vector2(0.5f, 0.5f));
        aimRect.SceneObject.Add<Image>().Color = Pad;
        var aim = aimRect.SceneObject.Add<JoyPad>();
        // These axes differ from the pad's Horizontal_R and Vertical_R, so aiming and looking can
        // be read separately.
        aim.HorizontalAxisName = "Horizontal_Aim";
        aim.VerticalAxisName = "Vertical_Aim";
        var (ring, knob) = StickPictures(aimRect, pictures, Attack, Attack, 240f, 110f);
        (aim.Base, aim.Thumb) = (ring, knob);
        Label(knob, ("开火", "FIRE"), 30f);
        // Only the JoyPad component starts disabled. The object, its image and its ButtonHandler
        // stay enabled, so the circle is still visible and can be pressed.
        aim.Enabled = false;
        aimRect.SceneObject.Add<ButtonHandler>();
        aimRect.SceneObject.Add<LookControlsSwitcher>();
        return (pad, aim);
    }

    private static TouchPad LookPad(RectTransform parent)
    {
        // Placed by its lower right corner, 60 units in from the screen corner, so it reaches 680
        // units from the right edge and up to a height of 500. The button rows start above that.
        var padRect = Box(parent, "RotatePad", new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-60f, 60f), new Vector2(620f, 440f));
        padRect.SceneObject.Add<Image>().Color = Pad;
        var pad = padRect.SceneObject.Add<TouchPad>();
        pad.HorizontalAxisName = "Horizontal_R";
        pad.VerticalAxisName = "Vertical_R";
        pad.ControlType = ControlStyle.Look;
        return pad;
    }

    // Both sticks: a ring and a knob centred on the stick's area, the knob drawn over the ring.
    private static (RectTransform Base, RectTransform Thumb) StickPictures(RectTransform area, Pictures pictures, Color ring, Color knob, float ringSize, float knobSize) =>
        (Picture(area, "Base", pictures.Ring, ring, new Vector2(ringSize, ringSize)),
         Picture(area, "Thumb", pictures.Disc, knob, new Vector2(knobSize, knobSize)));

    // Buttons in rows of three above the look pad, lowest row first.
    private static void ButtonColumn(RectTransform parent, Pictures pictures, string[] names)
    {
        for (int i = 0; i < names.Length; i++)
        {
            // The remainder picks the column, counted from the right, and the quotient the row,
            // counted upwards. Index 4 gives column 1 and row 1: x = -110 - 160 = -270 and y = 600
            // + 150 = 750. Nine names fill three rows, the last at y = 900.
            var at = new Vector2(-110f - (i % 3) * 160f, 600f + (i / 3) * 150f);
            Button(parent, names[i], pictures, names[i], at, new Vector2(1f, 0f), names[i] is "Fire" or "Fire2" ? Attack : Action);
        }
    }

    /// <summary>
    /// Builds the parts common to vehicles and returns the typed panel for its own wiring. The
    /// stick's reference is dropped here, so callers that need it search the panel's children. An
    /// empty button list is valid and adds no rows.
    /// </summary>
    private static T VehiclePanel<T>(RectTransform parent, ControlsType type, Pictures pictures, string[] buttons) where T : ControlPanel, new()
    {
        var root = Stretch(parent, type.ToString());
        root.SceneObject.SetActive(false);
        var panel = root.SceneObject.Add<T>();
        panel.ControlsType = type;
        MoveStick(root, "MoveJoystick", pictures);
        ButtonColumn(root, pictures, buttons);
        Button(root, "Transformation", pictures, "Transform", new Vector2(-540f, -100f), new Vector2(1f, 1f), Action).SceneObject.SetActive(false);
        var getOut = Button(root, "GetOutButton", pictures, "Action", new Vector2(-700f, -100f), new Vector2(1f, 1f), Action);
        // Panels of this kind receive the get-out button by reference and start with it hidden.
        // For other panel types it stays active and shows whenever the panel does.
        if (panel is VehicleControlPanel vehicle)
        {
            getOut.SceneObject.SetActive(false);
            vehicle.GetOutButton = getOut.SceneObject;
        }
        return panel;
    }

    /// <summary>
    /// Serves both two-wheeled panels, which differ only in the button list they were built with.
    /// </summary>
    private static void Bike(BikeControlPanel panel, Pictures pictures)
    {
        panel.Joysticks = [.. panel.SceneObject.GetAllInChildren<Joystick>(includeInactive: true)];
        var root = RectTransform.Of(panel.SceneObject);
        var crosshair = Picture(root, "AttackCrosshair", pictures.Ring, Attack, new Vector2(90f, 90f));
        crosshair.SceneObject.SetActive(false);
        panel.AttackCrosshair = crosshair.SceneObject;
        // Finds the button by the object name ButtonColumn gave it. The Moto panel has "Fire"; the
        // Bike panel was built with only "Jump", so there the result is null.
        panel.FireButton = root.Transform.Find("Fire")?.SceneObject;
    }

    private static void Copter(HelicopterControlPanel panel, Pictures pictures)
    {
        var root = RectTransform.Of(panel.SceneObject);
        // VehiclePanel has already made the move stick, and it is the only Joystick it adds, so
        // the first match is the right one.
        panel.MoveJoystick = panel.SceneObject.GetInChildren<Joystick>(includeInactive: true);
        // Its guns have their own buttons: the look area only looks, with no fire circle of its own.
        panel.RotatePad = LookPad(root);
        panel.ReloadIndicator = Reload(panel, pictures);
        // Climb and descend share one axis.
        AxisButton(root, "Up", pictures, "Vertical_Heli", 1f, new Vector2(560f, 420f));
        AxisButton(root, "Down", pictures, "Vertical_Heli", -1f, new Vector2(560f, 270f));
    }

    private static void Mech(MechControlPanel panel, Pictures pictures)
    {
        var root = RectTransform.Of(panel.SceneObject);
        panel.MoveJoystick = panel.SceneObject.GetInChildren<Joystick>(includeInactive: true);
        // Its guns have their own buttons: the look area only looks, with no fire circle of its own.
        panel.RotatePad = LookPad(root);
        panel.ReloadIndicator = Reload(panel, pictures);
        // The object is called RotateLeft but the input is TurnLeft, and the caption follows the
        // input name. Both turn buttons start hidden, and the panel gets references to them.
        var left = Button(root, "RotateLeft", pictures, "TurnLeft", new Vector2(560f, 420f), Vector2.Zero, Action);
        var right = Button(root, "RotateRight", pictures, "TurnRight", new Vector2(720f, 420f), Vector2.Zero, Action);
        left.SceneObject.SetActive(false);
        right.SceneObject.SetActive(false);
        panel.RotateLeft = left.SceneObject;
        panel.RotateRight = right.SceneObject;
    }

    /// <summary>
    /// Two rings of equal size lie on each other: the pale one always shows the full circle, and
    /// the coloured one shows only its filled share. Just the coloured image is returned, since its
    /// fill is what a panel has to change.
    /// </summary>
    private static Image Reload(Component panel, Pictures pictures)
    {
        var root = RectTransform.Of(panel.SceneObject);
        var back = Picture(root, "ReloadBack", pictures.Ring, Ring, new Vector2(110f, 110f));
        // Picture centres what it makes, so the anchors are moved to the lower right corner first
        // and the position is then given relative to it. The coloured ring is a child and moves
        // along.
        back.AnchorMin = back.AnchorMax = new Vector2(1f, 0f);
        back.AnchoredPosition = new Vector2(-620f, 600f);
        var fill = Picture(back, "ReloadIndicator", pictures.Ring, Attack, new Vector2(110f, 110f)).SceneObject.Get<Image>()!;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = 2;
        return fill;
    }

    /// <summary>
    /// The name identifies the object in the tree, while buttonName selects the input and the
    /// caption. The disc is the only part that takes presses, because the rim and the label are
    /// built with raycasts off.
    /// </summary>
    private static RectTransform Button(RectTransform parent, string name, Pictures pictures, string buttonName, Vector2 position, Vector2 anchor, Color color)
    {
        var rt = Box(parent, name, anchor, anchor, position, new Vector2(130f, 130f), new Vector2(0.5f, 0.5f));
        var image = rt.SceneObject.Add<Image>();
        image.Sprite = pictures.Disc;
        image.Color = color;
        var button = rt.SceneObject.Add<Button>();
        button.TargetGraphic = image;
        // Both components must carry the same input name, so a rename has to reach the two of
        // them.
        rt.SceneObject.Add<ButtonHandler>().ButtonName = buttonName;
        rt.SceneObject.Add<InputButton>().InputButtonName = buttonName;
        // A light rim keeps the dark disc apart from dark walls and night streets.
        Picture(rt, "Rim", pictures.Ring, Rim, new Vector2(130f, 130f));
        Label(rt, Words(buttonName), 26f);
        return rt;
    }

    /// <summary>
    /// Drives an axis to a fixed value instead of pressing a named button, so it has no
    /// ButtonHandler or InputButton. The position counts from the lower left corner to the button's
    /// centre, and the object name doubles as caption key.
    /// </summary>
    private static void AxisButton(RectTransform parent, string name, Pictures pictures, string axis, float value, Vector2 position)
    {
        var rt = Box(parent, name, Vector2.Zero, Vector2.Zero, position, new Vector2(130f, 130f), new Vector2(0.5f, 0.5f));
        var image = rt.SceneObject.Add<Image>();
        image.Sprite = pictures.Disc;
        image.Color = Action;
        var b = rt.SceneObject.Add<AxisTouchButton>();
        b.axisName = axis;
        b.axisValue = value;
        Picture(rt, "Rim", pictures.Ring, Rim, new Vector2(130f, 130f));
        Label(rt, Words(name), 26f);
    }

    // Captions of the buttons and axis buttons by their input name, Chinese first.
    private static (string Chinese, string English) Words(string name) => name switch
    {
        "Jump" => ("跳跃", "JUMP"),
        "Sprint" => ("冲刺", "SPRINT"),
        "Crouch" => ("蹲下", "CROUCH"),
        "Walk" => ("慢走", "WALK"),
        "Jab" => ("刺拳", "JAB"),
        "Cross" => ("重拳", "CROSS"),
        "ShootRope" => ("绳索", "ROPE"),
        "Fly" => ("飞行", "FLY"),
        "Action" => ("互动", "ACTION"),
        "Transform" => ("变形", "TRANSFORM"),
        "Fire" => ("开火", "FIRE"),
        "Fire2" => ("副火力", "FIRE2"),
        "TurnLeft" => ("左转", "TURN L"),
        "TurnRight" => ("右转", "TURN R"),
        "Up" => ("上升", "UP"),
        "Down" => ("下降", "DOWN"),
        _ => (name.ToUpperInvariant(), name.ToUpperInvariant()),
    };

    /// <summary>
    /// Spread anchors and zero size make the caption as large as its parent, so the centred text
    /// stays in the middle whatever the control's size.
    /// </summary>
    private static void Label(RectTransform parent, (string Chinese, string English) words, float size)
    {
        var rt = Box(parent, "Label", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f));
        var text = rt.SceneObject.Add<Text>();
        text.FontSize = size;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Caption;
        text.RaycastTarget = false;
        LanguageTextComponent.On(text, words.Chinese, words.English);
    }

    /// <summary>
    /// Pictures are decoration: with raycasts off, presses pass to the image on the control that
    /// owns them.
    /// </summary>
    private static RectTransform Picture(RectTransform parent, string name, Sprite sprite, Color color, Vector2 size)
    {
        var rt = Box(parent, name, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, size, new Vector2(0.5f, 0.5f));
        var image = rt.SceneObject.Add<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = false;
        return rt;
    }

    private static RectTransform Stretch(Component parent, string name) => Box(parent, name, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);

    /// <summary>
    /// Without a pivot the lower anchor is used, so a rectangle anchored in a corner is placed by
    /// that same corner. Callers that want position to mean the centre must pass 0.5, 0.5.
    /// </summary>
    private static RectTransform Box(Component parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rt = RectTransform.Of(new SceneObject(name, parent.Transform));
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot ?? anchorMin;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>A soft disc and a ring, drawn once per build and tinted per control.</summary>
    private sealed class Pictures
    {
        private const int Size = 128;

        public readonly Sprite Disc = Make("ControlDisc", 0f);
        /// <summary>
        /// The second argument is the hole's radius as a share of the whole: 0.82 × 64 leaves a
        /// band about 11.5 texels wide. Zero means no hole, which gives the disc.
        /// </summary>
        public readonly Sprite Ring = Make("ControlRing", 0.82f);

        private static Sprite Make(string name, float inner)
        {
            var texture = new Texture(Size, Size) { Name = name };
            float half = Size / 2f;
            for (int y = 0; y < Size; y++)
            {
                for (int x = 0; x < Size; x++)
                {
                    // Distance from the centre as a share of the radius, so 1 is the rim. For the
                    // ring, 0.9 gives 6.4 and 5.1 texels to the two edges, both clamped to 1 and
                    // so opaque; 0.5 lies inside the hole and gives 0.
                    float r = MathF.Sqrt((x + 0.5f - half) * (x + 0.5f - half) + (y + 0.5f - half) * (y + 0.5f - half)) / half;
                    // One texel of soft edge outside and, for the ring, inside.
                    float a = MathX.Clamp01((1f - r) * half) * (inner > 0f ? MathX.Clamp01((r - inner) * half) : 1f);
                    texture.SetPixel(x, y, new Color(1f, 1f, 1f, a));
                }
            }
            texture.Apply();
            return Sprite.FromTexture(texture, new Rect(0f, 0f, Size, Size), new Vector2(0.5f, 0.5f));
        }
    }
}
