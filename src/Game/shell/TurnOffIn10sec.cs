using Engine.Core;

/// <summary>Switches its object off after <see cref="timeDelay"/> seconds of game time, counted again at each activation.</summary>
public sealed class TurnOffIn10sec : Behaviour
{
    public float timeDelay = 5f;
    public bool isTimerOn;
    public float timer;

    private void OnEnabled()
    {
        timer = timeDelay;
        isTimerOn = true;
    }

    private void OnFrame()
    {
        if (!isTimerOn) return;
        timer -= Clock.Delta;
        if (timer > 0f) return;
        isTimerOn = false;
        timer = timeDelay;
        SceneObject.SetActive(false);
    }
}
