using System.Globalization;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;
using Game.Character.Stats;

namespace Game.UI;

/// <summary>
/// A bar in the world above a character showing one of its stats as a share of a hundred; hidden at full and at
/// empty, turned to face the camera.
/// </summary>
internal sealed class WorldStatBar : CharacterStatDisplay
{
    public const string ofHundredString = "/100";

    public Transform? CamTrf;
    public Transform? SpriteFrontTrf;
    public Text? TextMesh;
    public float percentage;
    public List<SceneObject> Children = new();

    private bool isSetActive = true;
    private int shownPercent = -1;

    private void OnStart()
    {
        CamTrf ??= Camera.Main?.Transform;
        TextMesh ??= GetInChildren<Text>(true);
        if (Children.Count == 0)
        {
            foreach (var child in Transform.Children) Children.Add(child.SceneObject);
        }
    }

    public override void UpdateDisplayValue()
    {
        if (!(current > 0f && current < max))
        {
            SetStatBarActive(false);
            return;
        }
        SetStatBarActive(true);
        percentage = current / max;
        if (SpriteFrontTrf != null)
        {
            var scale = SpriteFrontTrf.LocalScale;
            SpriteFrontTrf.LocalScale = new Vector3(percentage, scale.Y, scale.Z);
        }
        int percent = (int)MathF.Round(percentage * 100f, MidpointRounding.AwayFromZero);
        // The text is rebuilt only when the shown number changes.
        if (TextMesh != null && percent != shownPercent) TextMesh.Value = percent.ToString("F0", CultureInfo.InvariantCulture) + ofHundredString;
        shownPercent = percent;
        if (CamTrf != null) Transform.Rotation = CamTrf.Rotation;
    }

    public void SetStatBarActive(bool on)
    {
        if (on == isSetActive) return;
        foreach (var child in Children) child.SetActive(on);
        isSetActive = on;
    }
}
