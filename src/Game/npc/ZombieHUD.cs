using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;

namespace Game.Enemy;

/// <summary>The demonstration's tally of killed worms and zombies, shown in a corner while there is one.</summary>
internal sealed class ZombieHUD : Behaviour
{
    public const int FontSize = 18;

    /// <summary>Top-left as shares of the screen.</summary>
    public float PosX = 0.02f;
    public float PosY = 0.3f;

    private static ZombieHUD? instance;
    private int killedWorms;
    private int killedZombies;
    private string? line;
    private Language lineLanguage;

    public static ZombieHUD? Instance => instance != null && instance ? instance : null;

    public int KilledWorms => killedWorms;

    public int KilledZombies => killedZombies;

    private void OnWake() => instance = this;

    private void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void AddKilledWorm()
    {
        killedWorms++;
        line = null;
    }

    public void AddKilledZombie()
    {
        killedZombies++;
        line = null;
    }

    private void OnImmediateGui()
    {
        if (killedWorms + killedZombies == 0) return;
        // Built again only when a count or the language changes.
        if (line == null || lineLanguage != LanguageManager.mLanguage)
        {
            lineLanguage = LanguageManager.mLanguage;
            line = AdShow.AdFanYi("虫子 " + killedWorms + "  僵尸 " + killedZombies, "Worms " + killedWorms + "  Zombies " + killedZombies);
        }
        ImmediateGui.Label(new Rect(PosX * ImmediateGui.ScreenWidth, PosY * ImmediateGui.ScreenHeight, 320f, 26f), line, FontSize, new Color32(255, 230, 200, 255));
    }
}
