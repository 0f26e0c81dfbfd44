namespace Game.Character;

public sealed partial class PlayerInfoManager
{
    /// <summary>One counter: its bounds, VIP bonus, save threshold and value.</summary>
    public sealed class InfoItem
    {
        public int minValue;
        public int maxValue = UniversalMaxValue;
        public float vipMultipler = 1f;
        public int changeToSave = 1;
        public int currentValue;
        public int lastSavedValue;
        public int lastValueChange;

        /// <summary>Bounds 0..1000000, VIP 1 % per level, save on every rise, value 0.</summary>
        public InfoItem()
        {
        }

        /// <summary>Bounds, multiplier and threshold of <paramref name="other"/>; its value as current and last saved value.</summary>
        public InfoItem(InfoItem other)
        {
            ArgumentNullException.ThrowIfNull(other);
            minValue = other.minValue;
            maxValue = other.maxValue;
            vipMultipler = other.vipMultipler;
            changeToSave = other.changeToSave;
            currentValue = other.currentValue;
            lastSavedValue = other.currentValue;
        }

        public InfoItem(int startValue, int min, int max, float vipMultipler, int changeToSave)
        {
            currentValue = startValue;
            minValue = min;
            maxValue = max;
            this.vipMultipler = vipMultipler;
            this.changeToSave = changeToSave;
            lastSavedValue = startValue;
        }

        /// <summary>The value; setting it changes it by the difference without bonus (clamped).</summary>
        public int Value
        {
            get => currentValue;
            set => ChangeCurrentValue((long)value - currentValue, false, 0);
        }

        /// <summary>VIP multiplier x <paramref name="vipLevel"/>: the bonus in percent.</summary>
        public float GetVipMult(int vipLevel) => vipMultipler * vipLevel;

        public int GetMaxValue() => maxValue;

        public int GetLastValueChange() => lastValueChange;

        /// <summary>Whether the value rose by at least the threshold since the last threshold save.</summary>
        public bool AvaibleToSave() => (long)currentValue - lastSavedValue >= changeToSave;

        public void OnValueSave() => lastSavedValue = currentValue;

        /// <summary>
        /// Adds <paramref name="amount"/> (with the VIP bonus of <paramref name="vipLevel"/> when asked, truncated
        /// toward zero in single precision) and clamps into the bounds; sums past the 32-bit range clamp too.
        /// </summary>
        public void ChangeCurrentValue(long amount, bool useVipMultipler, int vipLevel)
        {
            if (useVipMultipler) amount = (long)(vipMultipler * vipLevel * amount / 100f + amount);
            lastValueChange = (int)Math.Clamp(amount, int.MinValue, int.MaxValue);
            currentValue = (int)Math.Clamp(currentValue + amount, minValue, maxValue);
        }
    }
}
