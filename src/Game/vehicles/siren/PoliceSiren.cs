using Engine.Audio;
using Engine.Core;
using Game.GlobalComponent;

namespace Game.Vehicle;

/// <summary>
/// On a police car: while a police driver sits in it, plays the siren, flashes the red and the blue light in
/// turn and alternates the two minimap marks. Starts when the car is taken from its pool, stops when the seated
/// driver climbs out or the car goes back.
/// </summary>
internal sealed class PoliceSiren : Behaviour, IInitable
{
    public const int ChangeMarkerWaitingFrame = 15;

    public SceneObject? BlueLight;
    public SceneObject? RedLight;
    public SceneObject? BlueMark;
    public SceneObject? RedMark;
    public float ChangeLightTime = 0.5f;
    public AudioSource? SirenAudioSource;
    public AudioClip? SirenSound;

    private bool working;
    private bool activeRedLight;
    private bool activeRedMark;
    private int framesToMarkChange;
    private SlowUpdateProc? slowUpdateProc;
    private DummyDriver? currentDummyDriver;
    private Action? deInit;

    public bool Working => working;

    private void OnWake()
    {
        slowUpdateProc = new SlowUpdateProc(SlowUpdate, ChangeLightTime);
        deInit = DeInit;
        DeInit();
    }

    private void OnPhysicsStep()
    {
        if (working) slowUpdateProc!.ProceedOnFixedUpdate();
    }

    // Stands in for a routine that waits 15 ends of frame between mark changes.
    private void OnLateFrame()
    {
        if (!working) return;
        if (--framesToMarkChange > 0) return;
        MiniMapMarkerChange();
        framesToMarkChange = ChangeMarkerWaitingFrame;
    }

    public void Init()
    {
        if (SirenSound != null && SirenAudioSource != null) SirenAudioSource.Clip = SirenSound;
        CallLater(nameof(InitDummyDriver), 0.2f);
    }

    /// <summary>Starts the siren when a seated driver is in the car; a car without one stays silent and dark.</summary>
    public void InitDummyDriver()
    {
        currentDummyDriver = GetInChildren<DummyDriver>();
        if (currentDummyDriver == null) return;
        // Once per driver: a police car back from its pool still has its driver, who still knows this siren.
        currentDummyDriver.DummyExitEvent -= deInit;
        currentDummyDriver.DummyExitEvent += deInit;
        SirenAudioSource?.Play();
        framesToMarkChange = 0;
        working = true;
    }

    public void SlowUpdate()
    {
        activeRedLight = !activeRedLight;
        RedLight?.SetActive(activeRedLight);
        BlueLight?.SetActive(!activeRedLight);
    }

    public void MiniMapMarkerChange()
    {
        activeRedMark = !activeRedMark;
        RedMark?.SetActive(activeRedMark);
        BlueMark?.SetActive(!activeRedMark);
    }

    public void DeInit()
    {
        if (SirenAudioSource != null)
        {
            SirenAudioSource.Stop();
            SirenAudioSource.Clip = null;
        }
        BlueLight?.SetActive(false);
        RedLight?.SetActive(false);
        BlueMark?.SetActive(false);
        RedMark?.SetActive(false);
        if (currentDummyDriver != null) currentDummyDriver.DummyExitEvent -= deInit;
        currentDummyDriver = null;
        working = false;
        CancelCalls();
    }
}
