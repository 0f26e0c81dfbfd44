using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.Character;
using Game.GlobalComponent;
using Game.GlobalComponent.Qwest;

/// <summary>
/// The ship of "Eliminate contrabandists": boarded while that mission runs, it carries the player along its route,
/// waits at its fifth point until the pirates there are gone, and lets the player off at its last point. While aboard
/// the player jumps low, so a jump does not carry him over the side.
/// </summary>
internal sealed class BoatPirateQuest : Behaviour
{
    public const string questName = "Eliminate contrabandists";
    public const float StepDistance = 0.1f;
    public const float TurnFactor = 0.015f;
    public const int WaitPointIndex = 4;
    public const float JumpPowerAboard = 3f;

    public Vector3 startRotation;
    public GameEventManager? gameEventManager;
    public SceneObject? Obstacles;
    public bool IsQuestActive;
    public Transform[] Points = [];
    public int i;
    public Transform? NextPoint;
    public SceneObject? HeroShip;
    public ObjectRespawner[] PiratesRespawners = [];
    public Qwest? Qwest;

    private Player? passenger;

    private void OnStart()
    {
        if (GameEventManager.Exists) gameEventManager = GameEventManager.Instance;
        if (HeroShip != null) startRotation = HeroShip.Transform.Rotation.EulerAngles;
    }

    private void OnTriggerEnter(Collider other)
    {
        if (other.GetInParent<Player>() is { } player) Boarded(player);
    }

    private void OnPhysicsStep() => Step();

    internal void Boarded(Player player)
    {
        if (IsQuestActive || Points.Length == 0 || HeroShip == null) return;
        gameEventManager ??= GameEventManager.Exists ? GameEventManager.Instance : null;
        var qwest = gameEventManager?.IsCurrentQuestActive(questName);
        if (qwest == null) return;
        Qwest = qwest;
        IsQuestActive = true;
        Obstacles?.SetActive(true);
        passenger = player;
        player.animController?.LockJumpPower(JumpPowerAboard);
        player.Transform.SetParent(HeroShip.Transform);
    }

    internal void Step()
    {
        if (!IsQuestActive || HeroShip == null) return;
        var ship = HeroShip.Transform;
        NextPoint = Points[i];
        ship.Position = Vector3.MoveTowards(ship.Position, NextPoint.Position, StepDistance);
        var toward = NextPoint.Position - ship.Position;
        if (toward.LengthSquared > 1e-6f) ship.Rotation = Quaternion.Lerp(ship.Rotation, Quaternion.LookRotation(toward.Normalized), TurnFactor);

        if (passenger == null || passenger.IsDead)
        {
            Stop();
            ship.Position = Points[0].Position;
            ship.Rotation = Quaternion.Euler(startRotation.X, startRotation.Y, startRotation.Z);
            // A new attempt sails the whole route again, the wait at the pirates included.
            i = 0;
            if (Qwest != null) gameEventManager?.QwestFailed(Qwest);
            return;
        }
        if (Vector3.Distance(ship.Position, NextPoint.Position) >= StepDistance) return;
        if (i == WaitPointIndex && PiratesLeft()) return;
        if (i >= Points.Length - 1)
        {
            Stop();
            if (Get<BoxCollider>() is { } box) box.Enabled = false;
            return;
        }
        i++;
    }

    private bool PiratesLeft()
    {
        foreach (var r in PiratesRespawners)
        {
            if (r != null && r.IsObjectSpawned()) return true;
        }
        return false;
    }

    private void Stop()
    {
        IsQuestActive = false;
        Obstacles?.SetActive(false);
        if (passenger != null && !passenger.IsDestroyed)
        {
            passenger.Transform.SetParent(null);
            // Zero gives the jump back its power from the player's stats.
            passenger.animController?.LockJumpPower(0f);
        }
        passenger = null;
    }
}
