using System.Collections;
using Engine.Audio;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.Character;
using Game.Managers;

namespace Game.GlobalComponent;

/// <summary>
/// An ambient sound zone (sphere or box): its looping sounds start when the player comes near, fade down
/// when the player leaves or a zone nested in it plays, and stop.
/// </summary>
public sealed class AmbientSoundPoint : Behaviour
{
    public const string AmbiantSoundLayerName = "AmbiantSound";
    public const string PointsParetName = "AudioSorses";
    public const float MuteLerpSpeed = 0.5f;
    public const float DetectTimeOut = 0.5f;

    // The same wait every half second: one instruction for every point and loop.
    private static readonly WaitSeconds detectWait = Wait.Seconds(DetectTimeOut);
    public const float MuteLerpSensitivity = 0.9f;
    public const float SwithOfset = 20f;

    public enum ZoneType
    {
        Sphere = 0,
        Box = 1,
    }

    /// <summary>One looping sound of the zone (set in the scene).</summary>
    [Serializable]
    public sealed class AmbientPoint
    {
        public string Name = string.Empty;

        [NonSerialized]
        internal AudioSource? AudioSource;

        /// <summary>The mixer of the source's output, kept only.</summary>
        public object? AudioMixer;

        /// <summary>The fading level, MinVolume..MaxVolume.</summary>
        public float CurrentVolume;

        [Serialized]
        internal AudioClip? AmbientSound;

        public float MaxVolume = 1f;
        public float MinVolume;
    }

    private static int ambiantSoundLayer = -1;

    /// <summary>Editor drawing of every zone.</summary>
    public static bool AllGizmos;

    public ZoneType CurrZoneType;

    /// <summary>Radius of a sphere zone and audible distance of its sounds, metres. Default: 10.</summary>
    public float SwitchingDistance = 10f;

    /// <summary>Size of a box zone.</summary>
    public Vector3 BoxRect;

    [Serialized]
    internal BoxCollider? BoxTrigger;

    /// <summary>Pooled sound object template with a looping audio source.</summary>
    public SceneObject? AmbiantPointPrefab;

    public List<AmbientPoint> AmbientPoints = new();

    /// <summary>The zone's sounds play.</summary>
    public bool IsPlaing;

    public Color GizmosColor = new(0f, 1f, 1f);

    private Transform? player;
    private Transform? pointsParent;
    private bool muting;
    private bool stopping;
    private List<AmbientSoundPoint> ambientSoundPoints = new();
    private float currentVolume;
    private SoundManager.ValueChanged? listener;

    /// <summary>Whether the zone fades towards its minimum.</summary>
    public bool Muting => muting;

    private void OnStart()
    {
        ambiantSoundLayer = Engine.Maths.Layers.ByName(AmbiantSoundLayerName);
        CallLater(nameof(Init), 0.5f);
        var sound = SoundManager.instance;
        currentVolume = sound.GameSoundMuted ? 0f : sound.GetSoundValue();
        // The received value is the game-sound volume; multiplying by the held one squared it.
        listener = v => currentVolume = v;
        sound.GameSoundChanged += listener;
    }

    private void OnFrame()
    {
        if (IsPlaing) Fade(muting);
        if (stopping && Fade(true)) StopSoftly();
    }

    // As a routine would, the fade-out stops with the object.
    private void OnDisabled() => stopping = false;

    private void OnDestroyed()
    {
        if (listener is not null) SoundManager.instance.GameSoundChanged -= listener;
    }

    private void OnTriggerEnter(Collider other)
    {
        if (IsPlaing) return;
        PlayAll();
        IsPlaing = true;
    }

    private void OnTriggerExit(Collider other)
    {
        IsPlaing = false;
        // A fade-out stepped each frame, not a routine: leaving a zone allocates nothing.
        if (Fade(true)) StopSoftly();
        else stopping = true;
    }

    private void Init()
    {
        player = PlayerInteractionsManager.Instance?.Player?.Transform;
        pointsParent = Transform.Root.Find(PointsParetName);
        ambientSoundPoints = GetAllInChildren<AmbientSoundPoint>();
        if (ambiantSoundLayer >= 0) SceneObject.Layer = ambiantSoundLayer;
        for (int i = 0; i < AmbientPoints.Count; i++)
        {
            var point = AmbientPoints[i];
            if (AmbiantPointPrefab == null) break;
            var copy = PoolManager.Instance.GetFromPool(AmbiantPointPrefab);
            copy.Transform.SetParent(pointsParent, false);
            copy.Transform.Position = Transform.Position;
            copy.Name = SceneObject.Name + "_" + i;
            var source = copy.Get<AudioSource>();
            point.AudioSource = source;
            point.CurrentVolume = point.MinVolume;
            if (source == null) continue;
            source.Clip = point.AmbientSound;
            source.Volume = currentVolume * point.CurrentVolume;
            source.MaxDistance = SwitchingDistance;
            point.AudioMixer = source.MixerGroup;
        }
        if (CurrZoneType == ZoneType.Box)
        {
            BoxTrigger = Add<BoxCollider>();
            BoxTrigger.IsTrigger = true;
            BoxTrigger.Size = BoxRect;
            Add<TriggerStayListener>();
            SwitchingDistance = (BoxRect.X + BoxRect.Y + BoxRect.Z) / 3f;
        }
        StartRoutine(Detect());
    }

    private IEnumerator Detect()
    {
        while (true)
        {
            if (player != null)
            {
                float distance = Vector3.Distance(Transform.Position, player.Position);
                if (CurrZoneType == ZoneType.Sphere)
                {
                    if (distance < SwitchingDistance && !IsPlaing)
                    {
                        PlayAll();
                        IsPlaing = true;
                    }
                    else if (distance > SwitchingDistance && IsPlaing)
                    {
                        StopAll();
                        IsPlaing = false;
                    }
                }
                else if (BoxTrigger != null)
                {
                    BoxTrigger.Enabled = distance < SwitchingDistance + SwithOfset;
                }
            }
            muting = NeedToMute();
            yield return detectWait;
        }
    }

    private bool NeedToMute()
    {
        if (player == null) return false;
        if (Vector3.Distance(Transform.Position, player.Position) > MuteLerpSensitivity * SwitchingDistance) return true;
        foreach (var zone in ambientSoundPoints)
        {
            if (zone != this && zone != null && zone.IsPlaing) return true;
        }
        return false;
    }

    // One fade step towards the minimum or maximum; true once the first point whose source reached it is met.
    private bool Fade(bool down)
    {
        float step = MuteLerpSpeed * Clock.Delta;
        foreach (var point in AmbientPoints)
        {
            var source = point.AudioSource;
            if (source == null) continue;
            point.CurrentVolume = MathX.Lerp(point.CurrentVolume, down ? point.MinVolume : point.MaxVolume, step);
            source.Volume = currentVolume * point.CurrentVolume;
            if (down ? source.Volume <= point.MinVolume + 0.001f : source.Volume >= point.MaxVolume - 0.001f) return true;
        }
        return false;
    }

    private void StopSoftly()
    {
        stopping = false;
        StopAll();
    }

    private void PlayAll()
    {
        foreach (var point in AmbientPoints)
        {
            if (point.AudioSource != null) point.AudioSource.Play();
        }
    }

    private void StopAll()
    {
        foreach (var point in AmbientPoints)
        {
            if (point.AudioSource != null) point.AudioSource.Stop();
        }
    }

    /// <summary>Only listens for colliders staying in the zone's trigger, which keeps its trigger reports alive.</summary>
    internal sealed class TriggerStayListener : Behaviour
    {
        private void OnTriggerStay(Collider other)
        {
        }
    }
}
