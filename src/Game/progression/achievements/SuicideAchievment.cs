using Engine.Logging;
using Engine.Maths;
using Game.Character.CharacterController;

namespace Game.GlobalComponent.Qwest;

/// <summary>Die once in each of the listed ways; the ways still missing are stored with the progress.</summary>
internal sealed class SuicideAchievment : Achievement
{
    public const int ACHIEVTARGERT = 20;

    /// <summary>How the player died.</summary>
    public enum DethType
    {
        None = 0,
        Drowing = 1,
        Falling = 2,
        Explosion = 3,
        CarAccident = 4,
        Shooting = 5,
    }

    public List<DethType> deathYouNeed = new();

    // A hard landing's blow runs straight down the body; a car or a wall hits from the side.
    private const float FallBlowDown = -0.9f;

    /// <summary>
    /// The kind of a death from its last blow: at the wheel it is a car accident (unless drowned); a collision
    /// straight down is a fall, any other a crash; blasts, water, bullets and energy shots are their own kinds.
    /// </summary>
    public static DethType KindOf(DamageType lastDamage, Vector3 lastHitVector, bool inVehicle) => lastDamage switch
    {
        DamageType.Water => DethType.Drowing,
        _ when inVehicle => DethType.CarAccident,
        DamageType.Explosion => DethType.Explosion,
        DamageType.Bullet or DamageType.Energy => DethType.Shooting,
        DamageType.Collision => lastHitVector.Y <= FallBlowDown ? DethType.Falling : DethType.CarAccident,
        _ => DethType.None,
    };

    private string ListKey => StoreKey + "deathYouNeed";

    public override void Init() => achiveParams = new SaveLoadAchievmentStruct(false, 0, deathYouNeed.Count);

    public override void SaveAchiev()
    {
        base.SaveAchiev();
        BaseProfile.StoreArray(deathYouNeed.ToArray(), ListKey);
    }

    public override void LoadAchiev()
    {
        base.LoadAchiev();
        var stored = BaseProfile.ResolveArray<DethType>(ListKey);
        if (stored is null || (stored.Length == 0 && !achiveParams.isDone))
        {
            Log.Info("Oops, No dethYouNeed", this);
            return;
        }
        deathYouNeed = stored.ToList();
    }

    public override void PlayerDeadEvent(DethType type)
    {
        if (!deathYouNeed.Remove(type)) return;
        achiveParams.achiveCounter++;
        if (deathYouNeed.Count == 0) AchievComplite();
    }
}
