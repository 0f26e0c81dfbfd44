using Engine.Core;
using Engine.Physics;
using Game.Character;
using Game.UI;

namespace Game.GlobalComponent;

/// <summary>A metro station: its entrance trigger at the bottom of the pit, its exit point and its two cutscenes.</summary>
internal sealed class Metro : Behaviour
{
    public const float MetroHight = -2f;

    public new string Name = string.Empty;
    public Transform? EnterPoint;
    public CutsceneManager? MainEnterCutsceneManager;
    public CutsceneManager? MainExitCutsceneManager;

    private void OnStart() => MetroManager.TryInstance?.RegisterMetro(this);

    /// <summary>Someone came down the entrance: a player on foot more than 2 m below the station's origin goes in.</summary>
    internal void Entered(Collider other)
    {
        var player = other.GetInParent<Player>();
        if (player == null || player.IsFlying) return;
        if (PlayerInteractionsManager.Instance is { inVehicle: true }) return;
        if (player.Transform.Position.Y - Transform.Position.Y >= MetroHight) return;
        var manager = MetroManager.TryInstance;
        if (manager == null) return;
        manager.CurrentMetro ??= this;
        manager.GetInMetro();
    }

    public void EnterInMetro(CutsceneManager.Callback callback)
    {
        MetroManager.Instance.CurrentMetro = this;
        if (MainEnterCutsceneManager != null) MainEnterCutsceneManager.Init(callback, ExitMetroCallback);
        else callback();
    }

    /// <summary>Arrival here: the player stands at the exit point and the arrival cutscene plays.</summary>
    public void ExitFromMetro()
    {
        var manager = MetroManager.Instance;
        manager.CurrentMetro = this;
        manager.TerminusMetro = null;
        var player = PlayerManager.Instance?.Player;
        if (player != null && EnterPoint != null)
        {
            player.Transform.SetPositionAndRotation(EnterPoint.Position, EnterPoint.Rotation);
            if (player.rigidbody != null)
            {
                player.rigidbody.Position = EnterPoint.Position;
                player.rigidbody.Velocity = Engine.Maths.Vector3.Zero;
            }
        }
        if (MainExitCutsceneManager != null) MainExitCutsceneManager.Init(() => manager.InMetro = false, ExitMetroCallback);
        else manager.InMetro = false;
    }

    public void ExitMetroCallback() => MetroManager.Instance.InMetro = false;
}

/// <summary>Relays the entrance trigger of a station to its <see cref="Metro"/>.</summary>
internal sealed class MetroEntrance : Behaviour
{
    private void OnTriggerEnter(Collider other) => GetInParent<Metro>()?.Entered(other);
}

/// <summary>The scene's stations and the ride: in the metro or not, where the player is, where it goes.</summary>
internal sealed class MetroManager : Behaviour
{
    public const int MaxCopStarsToLostAttention = 2;
    public const float DistanceToDisableButton = 7f;
    public const float SlowUpdateProcTime = 2f;

    public bool InMetro;
    public Metro? CurrentMetro;
    public MetroPanel? MetroPanel;
    public readonly List<Metro> Metros = new();
    public Metro? TerminusMetro;

    private static MetroManager? instance;

    private Transform? player;
    private SlowUpdateProc? slowUpdate;
    private SceneObject? getInButton;

    public static MetroManager Instance => instance == null ? throw new InvalidOperationException("Metro Manager not found") : instance;

    /// <summary>The manager, or null in a scene without a metro.</summary>
    public static MetroManager? TryInstance => instance == null ? null : instance;

    private void OnWake()
    {
        instance = this;
        slowUpdate = new SlowUpdateProc(CheckDistance, SlowUpdateProcTime);
    }

    private void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    private void OnStart()
    {
        player = PlayerManager.Instance?.Player?.Transform;
        getInButton = PlayerInteractionsManager.Instance?.GetInMetroButton;
    }

    private void OnPhysicsStep() => slowUpdate?.ProceedOnFixedUpdate();

    public void RegisterMetro(Metro m)
    {
        if (!Metros.Contains(m)) Metros.Add(m);
    }

    public void GetInMetro()
    {
        if (InMetro || CurrentMetro == null) return;
        CurrentMetro.EnterInMetro(OnEntered);
        InMetro = true;
    }

    public void SetTerminus(Metro metro) => TerminusMetro = metro;

    public void ExitMetro() => CurrentMetro?.ExitFromMetro();

    public void TakeTheSubway()
    {
        if (CurrentMetro == null || TerminusMetro == null) return;
        // Closing the map resumes the game, unless the pause is another panel's.
        MetroPanel?.Close();
        TerminusMetro.ExitFromMetro();
    }

    /// <summary>One or two wanted stars are shaken off by going underground; more are not.</summary>
    public void ChangePoliceRelationOnEnter()
    {
        if (!FactionsManager.Exists) return;
        int stars = (int)MathF.Truncate(MathF.Abs(FactionsManager.Instance.GetPlayerRelationsValue(Faction.Police)) * 0.5f);
        if (stars < 1 || stars > MaxCopStarsToLostAttention) return;
        FactionsManager.Instance.ChangePlayerRelations(Faction.Police, 2f);
        FactionsManager.Instance.ChangePlayerRelations(Faction.Police, 2f);
        PoliceCalm.CalmDownCops();
    }

    private void OnEntered()
    {
        ChangePoliceRelationOnEnter();
        MetroPanel?.Open();
    }

    private void CheckDistance()
    {
        if (player == null || CurrentMetro == null || getInButton == null) return;
        if ((player.Position - CurrentMetro.Transform.Position).Length > DistanceToDisableButton) getInButton.SetActive(false);
    }
}
