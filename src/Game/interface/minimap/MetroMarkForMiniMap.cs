using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.UI;

namespace Game.MiniMap;

/// <summary>
/// The map mark of a metro station: its icon can be tapped on the full map, and the station map screen tints it
/// as the current station, the chosen destination or neither.
/// </summary>
public sealed class MetroMarkForMiniMap : MarkForMiniMap
{
    public const float ColliderScaleRate = 2f;

    private static readonly Color Selected = new(0f, 1f, 0f, 1f);
    // The engine's yellow plus red, as the station map has always shown the current station.
    private static readonly Color Current = new(2f, 0.922f, 0.016f, 2f);

    /// <summary>The station this mark stands for.</summary>
    public Behaviour? MainMetro;

    /// <summary>
    /// What a tap does: the metro sets it while a station map is open (choose the destination, or ride when it is
    /// chosen already); unset, taps do nothing.
    /// </summary>
    public static Action<MetroMarkForMiniMap>? Tapped;

    public override void DrawIcon()
    {
        bool made = drawedIcon == null;
        base.DrawIcon();
        if (!made || drawedIcon == null) return;
        // Twice the drawn picture (a unit quad), so a finger finds the station.
        drawedIcon.Add<BoxCollider>().Size = new Vector3(ColliderScaleRate, ColliderScaleRate, 0.01f);
        drawedIcon.Add<MarkButton>().Init(this);
    }

    public override void MarckOnClick() => Tapped?.Invoke(this);

    public void Select() => MapSprites.SetColor(drawedIconSprite, Selected);

    public void SetCurrent() => MapSprites.SetColor(drawedIconSprite, Current);

    public void DisableSelected() => MapSprites.SetColor(drawedIconSprite, Color.White);

    /// <summary>Back to the mark's own icon at its own scale, untinted; the argument is not used.</summary>
    public void SetNormalSprite(Sprite? sprite)
    {
        MapSprites.SetSprite(drawedIconSprite, IconImage);
        drawedIcon?.Transform.LocalScale = new Vector3(IconScale, IconScale, IconScale);
        DisableSelected();
    }

    public void SetMetroSprite(Sprite? sprite) => MapSprites.SetSprite(drawedIconSprite, sprite);
}
