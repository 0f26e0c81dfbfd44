using Engine.Animation;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.Character;
using Game.GlobalComponent;
using Game.GlobalComponent.Qwest;
using Game.Enemy;

/// <summary>
/// A door that opens for characters once its mission is done (or always, when the scene says so) and closes when the
/// last of them has gone; a big body standing in the doorway keeps it as it is.
/// </summary>
internal sealed class DoorOpener : Behaviour
{
    public static readonly Vector3 EnterCheckHalfExtents = new(0.5f, 0.5f, 0.5f);
    public static readonly Vector3 ExitCheckHalfExtents = new(0.5f, 0.5f, 1f);

    public bool IsDoorOpened;
    public Animator? animator;
    public bool IsDoorOpen;
    public string questName = "Special delivery";
    public int counter;
    public Transform? DoorCheckerPoint;

    // The colliders inside, not a bare count: an entry that was ignored must not be subtracted when it leaves.
    private readonly HashSet<Collider> inside = new();

    private void OnStart() => animator ??= Get<Animator>();

    private void OnTriggerEnter(Collider other) => Entered(other);

    private void OnTriggerExit(Collider other) => Left(other);

    internal void Entered(Collider other)
    {
        if (!Considered(other) || inside.Contains(other)) return;
        if (Blocked(EnterCheckHalfExtents)) return;
        inside.Add(other);
        counter = inside.Count;
        if (MayOpen()) SetDoor(true);
    }

    internal void Left(Collider other)
    {
        if (!inside.Contains(other)) return;
        if (IsPlayer(other) && Blocked(ExitCheckHalfExtents)) return;
        inside.Remove(other);
        counter = inside.Count;
        if (MayOpen() && counter == 0) SetDoor(false);
    }

    /// <summary>Called by the door's animation.</summary>
    public void TurnSoundOn(float t)
    {
        var at = PlayerInteractionsManager.Instance?.GetPlayerPosition() ?? Transform.Position;
        PointSoundManager.Instance?.PlaySoundAtPoint(at, TypeOfSound.OpenDoorSound, t);
    }

    private bool MayOpen() => IsDoorOpened || QwestProfile.QwestStatus.ContainsKey(questName);

    private void SetDoor(bool open)
    {
        IsDoorOpen = open;
        if (animator == null) return;
        animator.SetBool("NeedToOpen", open);
        animator.SetBool("NeedToClose", !open);
    }

    private bool Blocked(Vector3 halfExtents) =>
        DoorCheckerPoint != null && Physics.CheckBox(DoorCheckerPoint.Position, halfExtents, DoorCheckerPoint.Rotation, Layers.Mask("BigDynamic").Value, TriggerQuery.Ignore);

    // The tag sits on the player's root; its colliders may be on parts below it.
    private static bool IsPlayer(Collider other) => other.SceneObject.CompareTag("Player") || other.GetInParent<Player>() != null;

    private static bool Considered(Collider other)
    {
        if (IsPlayer(other)) return true;
        if (other.SceneObject.Layer != Layers.ByName("Character")) return false;
        var driver = other.Get<DriverStatus>();
        return driver == null || driver.Faction == Faction.Player;
    }
}
