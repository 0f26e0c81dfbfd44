using Engine.Core;
using Engine.Maths;
using Engine.UI;
using Game.Character;

namespace Game.UI;

/// <summary>
/// The wanted stars: lights as many stars as the police's star slider holds. The slider belongs to the
/// factions' keeper, which may come up after the interface; at start this widget hands its slider over when the
/// keeper has none.
/// </summary>
public sealed class WantedStars : Behaviour
{
    public const int MaxStars = 5;

    public Slider? Source;
    public Image?[] Stars = [];
    public Color LitColor = Color.White;
    public Color DimColor = new(1f, 1f, 1f, 0.2f);

    private readonly Action<float> onValue;
    private int shown = -1;

    public WantedStars() => onValue = Show;

    private void OnWake()
    {
        if (Source == null) return;
        Source.ValueChanged.AddListener(onValue);
        Show(Source.Value);
    }

    private void OnStart()
    {
        if (Source == null || !FactionsManager.Exists) return;
        var factions = FactionsManager.Instance;
        if (factions.CopRelationSlider != null) return;
        Source.Max = MaxStars;
        factions.CopRelationSlider = Source;
    }

    /// <summary>Lights the first <paramref name="value"/> stars (whole stars, at most <see cref="MaxStars"/>).</summary>
    public void Show(float value)
    {
        int lit = Math.Clamp((int)value, 0, Stars.Length);
        if (lit == shown) return;
        shown = lit;
        for (int i = 0; i < Stars.Length; i++)
            if (Stars[i] is { } star) star.Color = i < lit ? LitColor : DimColor;
    }
}
