namespace Game.Combos;

/// <summary>A buff a combo starts: it may take the combo's length as its stack count, and a finisher ends the others.</summary>
internal abstract class BaseComboEffect : BaseBuff
{
    public bool MultAsStackCount;
    public bool IsFinisher;

    public virtual void StartEffect(ComboInfo info)
    {
        if (MultAsStackCount) currStacks = info.ComboMultiplier;
        StartEffect();
    }

    public virtual void StopEffect(ComboInfo info) => StopEffect();
}
