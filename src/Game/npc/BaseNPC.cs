using Engine.Animation;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.Character;
using Game.Character.CharacterController;
using Game.GlobalComponent;

namespace Game.Enemy;

/// <summary>
/// The root of a non-player character: keeps exactly one brain attached, switches brains on request, holds the links
/// to the body, and returns the whole character to its pool once it stands outside the active sectors.
/// </summary>
internal class BaseNPC : Behaviour, IInitable, IPoolReady
{
    public enum NPCControllerType
    {
        None = -1,
        Simple = 0,
        Smart = 1,
        Pedestrian = 2,
    }

    [Serializable]
    public sealed class NPCControllerLink
    {
        public NPCControllerType ControllerType;
        public SceneObject? Controller;
    }

    /// <summary>Seconds of grace after a take before the first sector check.</summary>
    public const float ToCheckSectorTime = 1f;

    public NPCControllerLink[] Controllers = [];
    public NPCControllerType QuietControllerType = NPCControllerType.Pedestrian;
    public Rigidbody? NPCRigidbody;
    public Animator? NPCAnimator;
    public SceneObject? RootModel;
    public SpecificNPCLinks? SpecificNpcLinks;
    public BaseStatusNPC? StatusNpc;
    public TalkingObject? NPCPhrases;
    public CharacterWaterSensor? WaterSensor;

    /// <summary>Set while the character sits posed in a vehicle.</summary>
    public bool IsKinematicShouldBeTrue;

    private NPCControllerType currentControllerType = NPCControllerType.None;
    private NPCControllerType templateQuietType;
    private BaseControllerNPC? currentNpcController;
    private SlowUpdateProc? slowUpdateProc;
    private float toCheckSectorTimer;

    public BaseControllerNPC? CurrentController => currentNpcController;

    public NPCControllerType CurrentControllerType => currentControllerType;

    private void OnWake()
    {
        slowUpdateProc = new SlowUpdateProc(SlowUpdate, 1f);
        templateQuietType = QuietControllerType;
        WaterSensor ??= GetInChildren<CharacterWaterSensor>(true);
    }

    private void OnPhysicsStep() => slowUpdateProc?.ProceedOnFixedUpdate();

    public virtual void OnAlarm(HitEntity disturber)
    {
        if (StatusNpc == null || disturber == null) return;
        if (FactionsManager.Exists && FactionsManager.Instance.GetRelations(disturber.Faction, StatusNpc.Faction) == Relations.Friendly) return;
        ChangeController(NPCControllerType.Smart, out var controller);
        if (controller is SmartHumanoidController smart)
        {
            smart.AddPersonalTarget(disturber);
            smart.InitBackToDummyLogic();
        }
    }

    public virtual void Init()
    {
        ChangeController(QuietControllerType);
        toCheckSectorTimer = ToCheckSectorTime;
        PrepareGraphs();
    }

    // A new copy builds its brains' graphs as the pool makes it, not at its first take in the middle of play.
    void IPoolReady.MadeForPool() => PrepareGraphs();

    // Woken as it is made: its timers and physics body are built then, not at its first take.
    bool IPoolReady.WakeWhenMade => true;

    // The graphs of the other brains are built as the character comes in, not at the first alarm that swaps its brain.
    private void PrepareGraphs()
    {
        if (NPCAnimator == null) return;
        foreach (var link in Controllers)
        {
            if (link.Controller?.Get<BaseControllerNPC>()?.AnimatorWithController?.Controller is { } graph) NPCAnimator.Prepare(graph);
        }
    }

    // A respawner makes its characters quiet differently; the next take of the copy starts as the template says.
    public virtual void DeInit()
    {
        DeInitCurrentController();
        QuietControllerType = templateQuietType;
    }

    public void ChangeController(NPCControllerType newControllerType) => ChangeController(newControllerType, out _);

    public virtual void ChangeController(NPCControllerType newControllerType, out BaseControllerNPC? controller)
    {
        if (newControllerType != currentControllerType)
        {
            DeInitCurrentController();
            var template = FindTemplate(newControllerType)
                ?? throw new InvalidOperationException("Controller type '" + newControllerType + "' for NPC '" + SceneObject.Name + "' not assigned!");
            AttachController(template);
            currentControllerType = newControllerType;
        }
        controller = currentNpcController;
    }

    public void TryTalk(PhraseType type) => NPCPhrases?.TalkPhraseOfType(type);

    private SceneObject? FindTemplate(NPCControllerType type)
    {
        foreach (var link in Controllers)
        {
            if (link.ControllerType == type) return link.Controller;
        }
        return null;
    }

    private void AttachController(SceneObject template)
    {
        var copy = PoolManager.Exists
            ? PoolManager.Instance.GetFromPool(template, Transform.Position, Transform.Rotation)
            : Clone(template, Transform.Position, Transform.Rotation);
        copy.Transform.SetParent(Transform, true);
        currentNpcController = copy.Get<BaseControllerNPC>();
        currentNpcController?.Init(this);
    }

    private void DeInitCurrentController()
    {
        if (currentNpcController == null) return;
        var controller = currentNpcController;
        currentNpcController = null;
        currentControllerType = NPCControllerType.None;
        controller.DeInit();
        if (PoolManager.Exists && PoolManager.Instance.ReturnToPool(controller.SceneObject)) return;
        controller.SceneObject.SetActive(false);
    }

    private void SlowUpdate()
    {
        if (toCheckSectorTimer > 0f)
        {
            toCheckSectorTimer -= slowUpdateProc!.DeltaTime;
            return;
        }
        if (!SectorManager.Exists || SectorManager.Instance.IsInActiveSector(Transform.Position)) return;
        if (PoolManager.Exists) PoolManager.Instance.ReturnToPool(SceneObject);
    }
}
