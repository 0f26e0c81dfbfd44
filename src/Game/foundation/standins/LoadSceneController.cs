using Engine.Content;
using Engine.Core;

// Stand-in until the start-up road lands: loads its scene after its delay.
internal sealed class LoadSceneController : Behaviour
{
    public Constants.Scenes SceneToLoad;
    public float Delay;
    public int Loads;

    public void Load()
    {
        Loads++;
        CallLater(nameof(DelayLoad), Delay);
    }

    private void DelayLoad() => Scenes.Load(SceneToLoad.ToString());
}
