using Engine.Content;
using Engine.Core;
using Engine.Preferences;
using Game.Content;
using Game.Tests.Road;

namespace Game.Tests.Shell;

/// <summary>
/// A headless engine with the game's real shell panels, the road's scenes, a recording native side and a wall
/// clock the test moves. The store survives <see cref="Restart"/>, as the save file survives a new run.
/// </summary>
internal sealed class ShellHost : IDisposable
{
    public ShellHost(DateTime? now = null)
    {
        Now = now ?? new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Local);
        ShellClock.Set(() => Now);
        BrawnManager.Reset();
        Bridge = new BridgeRig();
        RoadScenes.Register();
        Scenes.Register("Game", scene => scene.NewObject("GameScene").Add<global::GameScene>());
    }

    public BridgeRig Bridge { get; }

    public EngineHost Host => Bridge.Host;

    public DateTime Now { get; set; }

    /// <summary>Requests sent to the native side, as name/parameter.</summary>
    public IEnumerable<string> Requests => Bridge.Native.Requests.Select(r => r.Name + "/" + r.Text);

    public T Show<T>() where T : BasePanel
    {
        var panel = UIManager.Instance.ShowPanel<T>();
        Host.Step(2);
        return panel;
    }

    public void Click(Engine.UI.Button? button)
    {
        Assert.NotNull(button);
        Assert.True(button.SceneObject.ActiveInHierarchy, button.SceneObject.Name + " is hidden");
        button.Clicked.Invoke();
        Host.Step();
    }

    public bool IsLive<T>() where T : BasePanel => UIManager.Instance.panelDic.TryGetValue(typeof(T).Name, out var p) && p != null && p.SceneObject.ActiveSelf;

    /// <summary>A new run over the same store: the shell forgets what it held in memory.</summary>
    public void Restart() => BrawnManager.Reset();

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void Run(float seconds) => Host.StepSeconds(seconds);

    public void Dispose()
    {
        ShellClock.Set(null);
        BrawnManager.Reset();
        Bridge.Dispose();
    }

    public static void Seed(string key, int value) => Prefs.SetInt(key, value);
}
