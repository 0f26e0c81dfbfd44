using Engine.Core;
using Engine.Logging;
using Engine.Physics;

namespace Game.Traffic;

/// <summary>A trigger zone marking the player as being where robot cars come quicker.</summary>
public sealed class FastSpawnArea : Behaviour
{
    public const float dt = 1f;

    public bool DebugLog;

    private static float lastTimeTriggerStay;

    /// <summary>True within a second of the player's last contact with any fast-spawn area.</summary>
    public static bool PlayerInArea => lastTimeTriggerStay != 0f && Clock.Time - lastTimeTriggerStay < dt;

    /// <summary>The player was seen in an area now.</summary>
    public static void Touch() => lastTimeTriggerStay = Clock.Time;

    /// <summary>Forgets the last contact (a new game).</summary>
    internal static void Reset() => lastTimeTriggerStay = 0f;

    private void OnTriggerStay(Collider other)
    {
        if (DebugLog) Log.Info(other.SceneObject.Name);
        if (!other.SceneObject.CompareTag("Player")) return;
        if (DebugLog) Log.Info("Игрок в зоне.");
        Touch();
    }
}
