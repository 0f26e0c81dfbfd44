using System.Globalization;
using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Game.Character.CharacterController;

namespace Game.Tools;

/// <summary>A target dummy: sums the damage it takes (without losing health) and logs it every <see cref="time"/> seconds.</summary>
internal sealed class DPSMeter : HitEntity
{
    /// <summary>Seconds per report. Default: 10.</summary>
    public float time = 10f;

    public float curDmg;
    public float timer;
    public bool TimerStarted;

    public override void OnHit(DamageType damageType, HitEntity? owner, float damage, Vector3 hitPos, Vector3 hitVector, float defenceReduction)
    {
        curDmg += damage;
        TimerStarted = true;
    }

    private void OnPhysicsStep()
    {
        if (!TimerStarted) return;
        timer += Clock.Delta;
        if (timer < time) return;
        Log.Info("Total damage: " + curDmg.ToString(CultureInfo.InvariantCulture) + " DPS: " + (curDmg / time).ToString(CultureInfo.InvariantCulture), this);
        curDmg = 0f;
        timer = 0f;
    }
}
