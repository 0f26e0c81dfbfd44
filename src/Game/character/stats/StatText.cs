using System.Globalization;
using Engine.Logging;
using Engine.UI;

namespace Game.Character.Stats;

/// <summary>A stat shown as a whole number.</summary>
internal sealed class StatText : CharacterStatDisplay
{
    /// <summary>The text that shows the value.</summary>
    public Text? text;

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        text ??= Get<Text>();
        if (text == null) Log.Error("Can't find Text", this);
    }

    /// <summary>Shows the value without decimals.</summary>
    public override void UpdateDisplayValue()
    {
        if (text != null) text.Value = current.ToString("F0", CultureInfo.InvariantCulture);
    }
}
