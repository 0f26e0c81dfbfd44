using Engine.Animation;
using Engine.Content;
using Engine.Core;
using Engine.Maths;
using Engine.UI;
using Game.Character.CharacterController;

namespace Game.Character;

/// <summary>What follows the player's death: the death events, the police letting go, the lose screen, the damage-specific ragdoll, and resurrection at a hospital, a police station or a port.</summary>
internal sealed class PlayerDieManager : Behaviour
{
    public const float DeadEventDelay = 2f;
    public const float ClearAroundRadius = 160f;

    /// <summary>Resource path of the lose screen's template.</summary>
    public const string LosePanelPath = UIManager.PanelPathPrefix + nameof(LostPanel);

    /// <summary>A ragdoll used instead of the shared one when the last hit was of a kind.</summary>
    [Serializable]
    public sealed class RagdolChanger
    {
        public DamageType LastHitDamageType;
        public SceneObject? ChangedRagdoll;
    }

    /// <summary>The death screen's interface pieces.</summary>
    [Serializable]
    public sealed class UILinks
    {
        public Animator? DeadPanel;
        public Image? BlackScreen;
        public Text? DeadMessageText;
    }

    /// <summary>A death-screen event with the game time.</summary>
    public delegate void PlayerTimedEvent(float time);

    public UILinks Links = new();
    public float BlackScreenLevel;
    public float FadeSpeed = 0.1f;
    public string DeadMessage = "Wasted";
    public string DeadMessage_CN = "你死了";
    public float TextTypingDelay = 0.2f;
    public float WaitingTime = 1f;
    public bool LostWeaponAfterDead = true;
    public int HospitalRessurectCost = 500;
    public Transform? HospitalRessurectPoint;
    public int PoliceRessurectCost = 1000;
    public Transform? PoliceRessurectPoint;
    public SceneObject[] Ports = [];
    public bool dieInCar;
    public RagdolChanger[] RagdolChangers = [];

    /// <summary>Raised with the game time when the player dies (once per life).</summary>
    public event PlayerTimedEvent? PlayerDiedEvent;

    /// <summary>Raised with the game time after a resurrection at a station.</summary>
    public event PlayerTimedEvent? PlayerResurrectEvent;

    private bool deadEventTriggered;

    private static PlayerDieManager? instance;

    /// <summary>The scene's death manager (found on first use), or null.</summary>
    public static PlayerDieManager? Instance => instance != null ? instance : instance = Scene.FindFirst<PlayerDieManager>();

    /// <summary>The current player.</summary>
    public Player? player => PlayerManager.Instance?.Player;

    /// <summary>Whether the death sequence of this life has run.</summary>
    public bool DeadEventTriggered => deadEventTriggered;

    private void OnWake() => instance = this;

    private void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The death sequence, once per life: events, the police calm down, and the lose screen.</summary>
    public void OnPlayerDie()
    {
        if (deadEventTriggered) return;
        deadEventTriggered = true;
        ResetPanel();
        PlayerDiedEvent?.Invoke(Clock.Time);
        if (FactionsManager.Exists)
        {
            FactionsManager.Instance.ChangePlayerRelations(Faction.Police, Relations.Neutral);
            FactionsManager.Instance.ChangeFriendlyFactionsRelation(Faction.Police, Relations.Neutral);
        }
        StartRoutine(ShowLosePanel());
    }

    /// <summary>The player lives again: its next death runs the sequence again.</summary>
    public void OnPlayerResurrected() => deadEventTriggered = false;

    /// <summary>The first changer of <paramref name="lastDamageType"/>, or null for the shared ragdoll.</summary>
    public SceneObject? GetSpecificRagdoll(DamageType lastDamageType)
    {
        for (int i = 0; i < RagdolChangers.Length; i++)
        {
            if (RagdolChangers[i].LastHitDamageType == lastDamageType) return RagdolChangers[i].ChangedRagdoll;
        }
        return null;
    }

    /// <summary>
    /// Brings the player back: drowned at the nearest port for free, killed by the police at the police station, else
    /// at the hospital, each for its cost.
    /// </summary>
    public void RessurectPlayer()
    {
        var p = player;
        if (p == null) return;
        p.Resurrect();
        Transform? place;
        int cost;
        if (p.LastDamageType == DamageType.Water && NearestPort(p.Transform.Position) is { } port)
        {
            if (LostWeaponAfterDead) p.LostCurrentWeapon();
            place = port;
            cost = 0;
        }
        else if (p.LastHitOwner != null && p.LastHitOwner.Faction == Faction.Police)
        {
            if (LostWeaponAfterDead) p.LostCurrentWeapon();
            place = PoliceRessurectPoint;
            cost = PoliceRessurectCost;
        }
        else
        {
            place = HospitalRessurectPoint;
            cost = HospitalRessurectCost;
        }
        if (place != null)
        {
            if (p.Get<DontGoThroughThings>() is { } tunnel) tunnel.SetPrevPostion(place.Position);
            p.Transform.SetPositionAndRotation(place.Position, place.Rotation);
            if (p.rigidbody != null)
            {
                p.rigidbody.Position = place.Position;
                p.rigidbody.Rotation = place.Rotation;
            }
        }
        if (!p.IsTransformer) PlayerInfoManager.Instance?.ChangeInfoValue(PlayerInfoType.Money, -cost, false);
        PlayerResurrectEvent?.Invoke(Clock.Time);
    }

    /// <summary>The black screen clear and the death message empty.</summary>
    public void ResetPanel()
    {
        if (Links.BlackScreen != null) Links.BlackScreen.Color = new Color(0f, 0f, 0f, 0f);
        if (Links.DeadMessageText != null) Links.DeadMessageText.Value = string.Empty;
    }

    // Drowned far from any port (none placed) counts as an ordinary death.
    private Transform? NearestPort(Vector3 from)
    {
        Transform? best = null;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < Ports.Length; i++)
        {
            if (Ports[i] == null) continue;
            float d = (Ports[i].Transform.Position - from).LengthSquared;
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = Ports[i].Transform;
        }
        return best;
    }

    private System.Collections.IEnumerator ShowLosePanel()
    {
        // The lose screen is the shell's; scenes without the shell's panels die without it.
        if (Assets.IsRegistered(LosePanelPath)) UIManager.Instance.ShowPanel<LostPanel>();
        yield return Wait.Seconds(DeadEventDelay);
        dieInCar = false;
    }
}
