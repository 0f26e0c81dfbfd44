using Engine.Core;

namespace Game.Tools;

/// <summary>Frames per second, measured every half second of real time.</summary>
public sealed class FPSCounter : Behaviour
{
    private const float Period = 0.5f;

    private int frames;
    private float elapsed;

    public float FrameRate { get; private set; }

    private void OnFrame()
    {
        frames++;
        elapsed += Clock.RealDelta;
        if (elapsed < Period) return;
        FrameRate = frames / Period;
        frames = 0;
        elapsed -= Period;
    }
}
