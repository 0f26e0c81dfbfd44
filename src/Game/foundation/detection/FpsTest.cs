/*
 * Counts frames until DetectingTime seconds of real time have passed, then scores the rate against
 * MaxFps. Init arms the test and OnFrame keeps a running mean for AbsFps. The frame that exhausts
 * the timer replaces that mean before EndTesting reports it.
 */
using Engine.Core;

namespace Game.GlobalComponent;

/// <summary>Frames per second over the test time; 58 fps scores 100.</summary>
public sealed class FpsTest : PerformanceTest
{
    public float MaxFps = 58f;

    private float timer;
    private float sumFps;
    private int fpsCounter;
    private float fps;
    private float absFps;
    private bool isInit;

    /// <summary>The mean frame rate measured so far.</summary>
    public float AbsFps => absFps;

    public override void Init()
    {
        timer = DetectingTime;
        sumFps = 0f;
        fpsCounter = 0;
        isInit = true;
    }

    private void OnFrame()
    {
        if (!isInit) return;
        float dt = Clock.RealDelta;
        timer -= dt;
        if (timer <= 0f)
        {
            isInit = false;
            // Frames over time: 290 frames in 10 s give 29 fps, a score of 50 at the default
            // MaxFps.
            absFps = fpsCounter / DetectingTime;
            EndTesting();
            return;
        }
        if (dt <= 0f) return;
        sumFps += 1f / dt;
        fpsCounter++;
        fps = 1f / dt;
        absFps = sumFps / fpsCounter;
    }

    public override void EndTesting()
    {
        Result = absFps * (100f / MaxFps);
        CallEndTestingEvent(Result, this);
    }

    public override string ToString() => base.ToString() + " " + fps;
}
