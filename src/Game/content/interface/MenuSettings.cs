/*
 * Fills the menu's settings panel with four rows on a card: sound, music, traffic and quality.
 * Build places the rows from top to bottom and gives each control its component and listeners.
 * Volume changes go to a LocalSoundManager on the panel, and density changes go to
 * TrafficSlider.ChangeDensity. Stored values are handled by the components attached to the
 * controls, so this code keeps no settings itself.
 */
using System.Globalization;
using Engine.Animation;
using Engine.Core;
using Engine.Maths;
using Engine.UI;
using Game.GlobalComponent.Quality;
using Game.Managers;
using Game.Traffic;
using Game.UI;

namespace Game.Content;

/// <summary>
/// The "Menu" scene's settings panel: the sound switch with its volume, the music volume, the traffic density and
/// the quality steps (shown, not chosen: the stored level is set by the build), with a back button (also Escape).
/// </summary>
internal static class MenuSettings
{
    public static readonly (string, string) Settings = ("设置", "Settings");
    public static readonly (string, string) Sound = ("音效", "Sound");
    public static readonly (string, string) Music = ("音乐", "Music");
    public static readonly (string, string) Traffic = ("交通密度", "Traffic");
    public static readonly (string, string) Quality = ("画质", "Quality");
    /// <summary>
    /// Indexed by the number behind QualityLvls: Build casts each index to that enum and
    /// QualityStep casts it back. The order must follow the enum, and a new entry needs an enum
    /// value with the same number.
    /// </summary>
    public static readonly (string, string)[] Steps = [("低", "Low"), ("中", "Mid"), ("高", "High"), ("极高", "Ultra")];

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopCentre = new(0.5f, 1f);
    private static readonly Vector2 BottomCentre = new(0.5f, 0f);
    /// <summary>
    /// Offsets from the card's centre to the middle of each column. A label 300 wide covers -550 to
    /// -250 and a slider 560 wide covers -110 to 450, which leaves room for the 90 wide sound
    /// switch at -200.
    /// </summary>
    private const float LabelX = -400f;
    private const float ControlX = 170f;
    private static readonly Vector2 SliderSize = new(560f, 40f);

    /// <summary>Fills <paramref name="panel"/> (a panel of <paramref name="manager"/>) with the settings.</summary>
    public static void Build(Animator panel, MenuPanelManager manager)
    {
        var rt = RectTransform.Of(panel.SceneObject);
        UiBuild.Panel(rt, InterfaceArt.Dim);
        var card = UiBuild.Placed("Card", rt.Transform, Centre, Vector2.Zero, new Vector2(1240f, 900f));
        UiBuild.Panel(card, InterfaceArt.Card);
        var head = UiBuild.Placed("Title", card.Transform, TopCentre, new Vector2(0f, -75f), new Vector2(800f, 90f));
        UiBuild.Label(head, Settings, 60f, TextAnchor.MiddleCenter, InterfaceArt.Ink);
        // Added before the sliders because its methods are their listeners.
        var volumes = panel.SceneObject.Add<LocalSoundManager>();

        // The label, slider and switch of one row share the same y, and the rows lie 120 apart. To
        // move a row, change all of its values together.
        Row(card, "Sound", Sound, 230f);
        var sound = VolumeSlider(card, "SoundSlider", 230f, SoundManager.SoundType.Sound);
        sound.ValueChanged.AddListener(volumes.SetSoundVolume);
        // The switch keeps a reference to the sound slider, so the slider must be built first.
        SoundToggle(card, new Vector2(-200f, 230f), sound);

        Row(card, "Music", Music, 110f);
        var music = VolumeSlider(card, "MusicSlider", 110f, SoundManager.SoundType.Music);
        music.ValueChanged.AddListener(volumes.SetMusicVolume);

        Row(card, "Traffic", Traffic, -10f);
        DensitySlider(card, -10f);

        Row(card, "Quality", Quality, -130f);
        // The tiles are centred at x = -140, 50, 240 and 430. At 170 wide with a step of 190 they
        // leave gaps of 20, and the last one ends at 515, inside the card's half width of 620.
        for (int i = 0; i < Steps.Length; i++) QualityStep(card, (QualityLvls)i, new Vector2(-140f + i * 190f, -130f));

        var back = UiBuild.Button("SettingsBackButton", card.Transform, BottomCentre, new Vector2(0f, 90f), new Vector2(360f, 100f), InterfaceTexts.Back, InterfaceArt.Quiet, InterfaceArt.Ink);
        back.SceneObject.Add<BackButton>();
        // Hands the manager the panel being left, as the back button of the level list does.
        back.Clicked.AddListener(() => manager.SwitchPanel(panel));
    }

    /// <summary>
    /// Places the caption in the label column. The name only forms the object's name, such as
    /// "SoundLabel"; the words are what the player reads.
    /// </summary>
    private static void Row(RectTransform card, string name, (string, string) words, float y)
    {
        var label = UiBuild.Placed(name + "Label", card.Transform, Centre, new Vector2(LabelX, y), new Vector2(300f, 90f));
        UiBuild.Label(label, words, 46f, TextAnchor.MiddleLeft, InterfaceArt.Ink);
    }

    // A track that catches the pointer, a fill from its start and a handle at the value.
    private static Slider Slider(RectTransform card, string name, float y, float min, float max)
    {
        var bar = UiBuild.Placed(name, card.Transform, Centre, new Vector2(ControlX, y), SliderSize);
        UiBuild.Panel(bar, InterfaceArt.Quiet);
        var slider = bar.SceneObject.Add<Slider>();
        var fill = UiBuild.Stretched("Fill", bar.Transform);
        // The fill and the handle let the pointer through, so a press on either still reaches the
        // track, which carries the Slider.
        UiBuild.Panel(fill, InterfaceArt.Mission, catchesPointer: false);
        var handle = UiBuild.Stretched("Handle", bar.Transform);
        handle.SizeDelta = new Vector2(36f, 28f);
        UiBuild.Panel(handle, InterfaceArt.Ink, catchesPointer: false);
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.Min = min;
        slider.Max = max;
        return slider;
    }

    /// <summary>
    /// Volumes run from 0 to 1. The type tells the attached SoundSliderController which of the two
    /// volumes this slider stands for.
    /// </summary>
    private static Slider VolumeSlider(RectTransform card, string name, float y, SoundManager.SoundType type)
    {
        var slider = Slider(card, name, y, 0f, 1f);
        slider.SceneObject.Add<SoundSliderController>().SoundType = type;
        return slider;
    }

    // Not whole numbers: the handler keeps the whole part and the stored count puts the handle back on it.
    private static void DensitySlider(RectTransform card, float y)
    {
        // The limits come from QualityManager, like the stored count, so the slider covers the
        // same range as the setting.
        var slider = Slider(card, "TrafficSlider", y, QualityManager.MinCountPedestrians, QualityManager.MaxCountPedestrians);
        slider.SceneObject.Add<TrafficSlider>();
        slider.ValueChanged.AddListener(TrafficSlider.ChangeDensity);
        // Sits at 170 + 280 + 60 = 510 and is 90 wide, so it begins at 465, 15 past the end of the
        // slider. Deriving it from SliderSize keeps it there if the slider's width changes.
        var number = UiBuild.Placed("TrafficValue", card.Transform, Centre, new Vector2(ControlX + SliderSize.X / 2f + 60f, y), new Vector2(90f, 70f));
        // Shows the stored count at first, since the listener below runs on later changes only.
        var text = UiBuild.Label(number, Count(QualityManager.CountPedestrians), 46f, TextAnchor.MiddleCenter, InterfaceArt.Gold);
        slider.ValueChanged.AddListener(v => text.Value = Count(v));
    }

    /// <summary>
    /// The cast drops the fraction instead of rounding, so 7.9 is shown as "7", in step with the
    /// whole part that the density handler keeps.
    /// </summary>
    private static string Count(float value) => ((int)value).ToString(CultureInfo.InvariantCulture);

    private static void SoundToggle(RectTransform card, Vector2 position, Slider slider)
    {
        var size = new Vector2(90f, 90f);
        var box = UiBuild.Placed("SoundToggle", card.Transform, Centre, position, size);
        UiBuild.Panel(box, InterfaceArt.Quiet);
        // The mark is 66 by 66 inside the 90 by 90 box, which leaves a rim of 12 on each side.
        var check = UiBuild.Placed("Checkmark", box.Transform, Centre, Vector2.Zero, size - new Vector2(24f, 24f));
        var mark = UiBuild.Panel(check, InterfaceArt.Mission, catchesPointer: false);
        var toggle = box.SceneObject.Add<Toggle>();
        toggle.Graphic = mark;
        var sound = box.SceneObject.Add<SoundButtonToggle>();
        sound.Type = SoundManager.SoundType.Sound;
        sound.ValueSlider = slider;
    }

    // An indicator, not a switch: the step's click handler changes nothing, so it carries no button.
    private static void QualityStep(RectTransform card, QualityLvls step, Vector2 position)
    {
        var size = new Vector2(170f, 80f);
        // The object's name counts from LowQualityLevelIndex, while the component below gets the
        // plain step. The two numbers differ whenever that index is not zero.
        var tile = UiBuild.Placed("QualityButton" + (QualityManager.LowQualityLevelIndex + (int)step), card.Transform, Centre, position, size);
        // Both faces fill the same tile, and QualityButton receives them as its on and off
        // objects. The caption is added after them so that it lies on top of whichever one shows.
        var on = UiBuild.Stretched("On", tile.Transform);
        UiBuild.Panel(on, InterfaceArt.Accent, catchesPointer: false);
        var off = UiBuild.Stretched("Off", tile.Transform);
        UiBuild.Panel(off, InterfaceArt.Quiet, catchesPointer: false);
        var words = Steps[(int)step];
        var caption = UiBuild.Stretched("Text", tile.Transform);
        UiBuild.Label(caption, words, 38f, TextAnchor.MiddleCenter, InterfaceArt.Ink);
        var button = tile.SceneObject.Add<QualityButton>();
        button.QualityLvl = step;
        button.OnStateObject = on.SceneObject;
        button.OffStateObject = off.SceneObject;
    }
}
