using Engine.Core;
using Engine.Logging;
using Engine.UI;
using Game.Character.CharacterController;
using Game.GlobalComponent;

namespace Game.Character;

/// <summary>
/// Who is friend or foe: the player's standing with every faction, the table of relations between the others,
/// the crimes the player commits and the police's attention, which cools 20 s after the last crime.
/// </summary>
internal sealed class FactionsManager : Behaviour
{
    public const string PlayerRelationsFactionsArrayName = "PlayerRelationsFactions";
    public const string PlayerRelationsValuesArrayName = "PlayerRelationsValues";

    /// <summary>Seconds after the last crime before the police start to calm down.</summary>
    public const float PolliceAttentionTime = 20f;

    /// <summary>Standing the police regain per second once they calm down.</summary>
    public const float PoliceRelationWarmingValue = 0.5f;

    private const int MaxStars = 5;
    private const float MaxSubSlider = 10f;

    /// <summary>The starting standings (scene data).</summary>
    public List<PlayerRelations> PlayerDefaultRelations = new();

    /// <summary>The relation table of the non-player factions (scene data).</summary>
    public List<NpcRelations> NpcRelationsList = new();

    /// <summary>The wanted stars, 0 to 5.</summary>
    public Slider? CopRelationSlider;

    /// <summary>The fine wanted level, 0 to 10.</summary>
    public Slider? CopRelationSubSlider;

    private readonly List<PlayerRelations> playerRelationsList = new();
    private readonly List<HitEntity> victimsList = new();
    private readonly Faction[] ignoredFactionsToSave = [Faction.Police, Faction.Civilian];
    private readonly PoolEventProcessor.PoolEvent forgetVictim;
    private SlowUpdateProc? slowUpdateProc;
    private float lastCrimeTime;

    private static FactionsManager? instance;

    public FactionsManager() => forgetVictim = ForgetVictim;

    /// <summary>The registered manager.</summary>
    /// <exception cref="InvalidOperationException">No manager has registered.</exception>
    public static FactionsManager Instance => instance == null ? throw new InvalidOperationException("FactionsManager is not initialized") : instance;

    internal static bool Exists => instance != null;

    /// <summary>The live standings (tests and tools read them).</summary>
    internal IReadOnlyList<PlayerRelations> PlayerRelationsList => playerRelationsList;

    private void OnWake()
    {
        instance = this;
        if (CopRelationSubSlider != null)
        {
            CopRelationSubSlider.Max = MaxSubSlider;
            CopRelationSubSlider.Value = 0f;
        }
        if (CopRelationSlider != null)
        {
            CopRelationSlider.Max = MaxStars;
            CopRelationSlider.Value = 0f;
        }
        slowUpdateProc = new SlowUpdateProc(SlowUpdate, 1f);
        LoadPlayerRelations();
        MergeDefaults();
        UpdateCopSliders();
    }

    private void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    private void OnPhysicsStep() => slowUpdateProc?.ProceedOnFixedUpdate();

    /// <summary>How <paramref name="entityFaction"/> treats <paramref name="targetFaction"/>.</summary>
    public Relations GetRelations(Faction entityFaction, Faction targetFaction)
    {
        if (entityFaction == Faction.NoneFaction || targetFaction == Faction.NoneFaction) return Relations.Neutral;
        if (entityFaction == targetFaction) return Relations.Friendly;
        if (entityFaction == Faction.Player) return GetPlayerRelations(targetFaction);
        if (targetFaction == Faction.Player) return GetPlayerRelations(entityFaction);
        return GetNpcRelations(entityFaction, targetFaction);
    }

    /// <summary>The player's relation with <paramref name="faction"/> by the ±10 thresholds.</summary>
    public Relations GetPlayerRelations(Faction faction) => FindPlayerRelations(faction).CurrentRelations;

    /// <summary>The first table entry for the pair in either order; a missing pair is added as neutral.</summary>
    public Relations GetNpcRelations(Faction firstFac, Faction secondFac)
    {
        for (int i = 0; i < NpcRelationsList.Count; i++)
        {
            if (NpcRelationsList[i].Matches(firstFac, secondFac)) return NpcRelationsList[i].TheirRelations;
        }
        NpcRelationsList.Add(new NpcRelations(firstFac, secondFac, Relations.Neutral));
        return Relations.Neutral;
    }

    /// <summary>The player's standing with <paramref name="faction"/>.</summary>
    public float GetPlayerRelationsValue(Faction faction) => FindPlayerRelations(faction).RelationValue;

    /// <summary>The standing divided by 10.</summary>
    public float GetPlayerRelationNormalized(Faction faction) => GetPlayerRelationsValue(faction) / PlayerRelations.FriendlyRelationsTreshold;

    /// <summary>Adds <paramref name="value"/> to the player's standing with <paramref name="faction"/>.</summary>
    public void ChangePlayerRelations(Faction faction, float value)
    {
        FindPlayerRelations(faction).ChangeRelationValue(value);
        if (faction == Faction.Police) UpdateCopSliders();
    }

    /// <summary>Sets the player's standing with <paramref name="faction"/> to 10, 0 or -10.</summary>
    public void ChangePlayerRelations(Faction faction, Relations newRelations)
    {
        FindPlayerRelations(faction).CurrentRelations = newRelations;
        if (faction == Faction.Police) UpdateCopSliders();
    }

    /// <summary>Adds <paramref name="amount"/> to every faction the table lists as friendly with <paramref name="rootFaction"/>.</summary>
    public void ChangeFriendlyFactionsRelation(Faction rootFaction, float amount)
    {
        for (int i = 0; i < NpcRelationsList.Count; i++)
        {
            if (FriendOf(NpcRelationsList[i], rootFaction) is { } friend) ChangePlayerRelations(friend, amount);
        }
    }

    /// <summary>Sets every faction the table lists as friendly with <paramref name="rootFaction"/> to <paramref name="newRelations"/>.</summary>
    public void ChangeFriendlyFactionsRelation(Faction rootFaction, Relations newRelations)
    {
        for (int i = 0; i < NpcRelationsList.Count; i++)
        {
            if (FriendOf(NpcRelationsList[i], rootFaction) is { } friend) ChangePlayerRelations(friend, newRelations);
        }
    }

    /// <summary>A crime: unless the police are already hostile, they and their friends think one point worse of the player; the police's attention restarts.</summary>
    public void CommitedACrime()
    {
        if (GetPlayerRelations(Faction.Police) != Relations.Hostile)
        {
            ChangePlayerRelations(Faction.Police, -1f);
            ChangeFriendlyFactionsRelation(Faction.Police, -1f);
        }
        lastCrimeTime = Clock.Time;
    }

    /// <summary>The player hurt <paramref name="victim"/>: one crime per victim per life, and only for victims the police are friendly with.</summary>
    public void PlayerAttackHuman(HitEntity? victim)
    {
        if (victim == null) return;
        // Victims destroyed outside the pools never get their forget callback.
        victimsList.RemoveAll(static v => v == null);
        if (victimsList.Contains(victim)) return;
        if (GetNpcRelations(victim.Faction, Faction.Police) != Relations.Friendly) return;
        victimsList.Add(victim);
        CommitedACrime();
        if (PoolManager.Exists) PoolManager.Instance.AddBeforeReturnEvent(victim, forgetVictim);
    }

    /// <summary>Stores the standings, without the police and the civilians.</summary>
    public void SavePlayerRelations()
    {
        int count = 0;
        for (int i = 0; i < playerRelationsList.Count; i++)
        {
            if (!IsIgnored(playerRelationsList[i].NpcFaction)) count++;
        }
        var factions = new int[count];
        var values = new float[count];
        int n = 0;
        for (int i = 0; i < playerRelationsList.Count; i++)
        {
            var relation = playerRelationsList[i];
            if (IsIgnored(relation.NpcFaction)) continue;
            factions[n] = (int)relation.NpcFaction;
            values[n] = relation.RelationValue;
            n++;
        }
        BaseProfile.StoreArray(factions, PlayerRelationsFactionsArrayName);
        BaseProfile.StoreArray(values, PlayerRelationsValuesArrayName);
    }

    /// <summary>Deletes the stored standings (progress reset).</summary>
    public static void ClearPlayerRelations()
    {
        BaseProfile.ClearArray<int>(PlayerRelationsFactionsArrayName);
        BaseProfile.ClearArray<float>(PlayerRelationsValuesArrayName);
    }

    private void LoadPlayerRelations()
    {
        var factions = BaseProfile.ResolveArray<int>(PlayerRelationsFactionsArrayName);
        if (factions is null || factions.Length == 0) return;
        var values = BaseProfile.ResolveArray<float>(PlayerRelationsValuesArrayName);
        if (values is null || values.Length != factions.Length)
        {
            Log.Warning("Stored faction standings have " + factions.Length + " factions but " + (values?.Length ?? 0) + " values, using the defaults", this);
            return;
        }
        playerRelationsList.Clear();
        for (int i = 0; i < factions.Length; i++)
        {
            var faction = (Faction)factions[i];
            if (IsIgnored(faction)) continue;
            playerRelationsList.Add(new PlayerRelations(faction, values[i]));
        }
    }

    private void MergeDefaults()
    {
        for (int i = 0; i < PlayerDefaultRelations.Count; i++)
        {
            var relation = PlayerDefaultRelations[i];
            if (Find(relation.NpcFaction) is null) playerRelationsList.Add(new PlayerRelations(relation.NpcFaction, relation.RelationValue));
        }
    }

    private PlayerRelations FindPlayerRelations(Faction faction)
    {
        var found = Find(faction);
        if (found is not null) return found;
        found = new PlayerRelations(faction, 0f);
        playerRelationsList.Add(found);
        return found;
    }

    private PlayerRelations? Find(Faction faction)
    {
        for (int i = 0; i < playerRelationsList.Count; i++)
        {
            if (playerRelationsList[i].NpcFaction == faction) return playerRelationsList[i];
        }
        return null;
    }

    private static Faction? FriendOf(NpcRelations entry, Faction rootFaction)
    {
        if (entry.TheirRelations != Relations.Friendly || entry.FirstFaction == entry.SecondFaction) return null;
        if (entry.FirstFaction == rootFaction) return entry.SecondFaction;
        if (entry.SecondFaction == rootFaction) return entry.FirstFaction;
        return null;
    }

    private bool IsIgnored(Faction faction) => Array.IndexOf(ignoredFactionsToSave, faction) >= 0;

    private void SlowUpdate()
    {
        if (Clock.Time - lastCrimeTime <= PolliceAttentionTime) return;
        if (GetPlayerRelationsValue(Faction.Police) >= 0f) return;
        ChangePlayerRelations(Faction.Police, PoliceRelationWarmingValue);
        ChangeFriendlyFactionsRelation(Faction.Police, PoliceRelationWarmingValue);
    }

    // A good name with the police is no wanted level: only the standing below zero counts.
    private void UpdateCopSliders()
    {
        float wanted = Math.Max(0f, -GetPlayerRelationsValue(Faction.Police));
        if (CopRelationSubSlider != null) CopRelationSubSlider.Value = Math.Min(wanted, MaxSubSlider);
        if (CopRelationSlider != null) CopRelationSlider.Value = Math.Min((int)(wanted / PlayerRelations.OneStarWeight), MaxStars);
    }

    private void ForgetVictim(SceneObject poolingObject)
    {
        for (int i = victimsList.Count - 1; i >= 0; i--)
        {
            if (victimsList[i] == null || victimsList[i].SceneObject == poolingObject) victimsList.RemoveAt(i);
        }
    }
}
