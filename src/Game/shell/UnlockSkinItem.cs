using Engine.Core;
using Engine.UI;

/// <summary>One skin row: its unlock button while locked, its use button once unlocked, a mark while in use.</summary>
public sealed class UnlockSkinItem : Behaviour
{
    public int id;

    /// <summary>0 locked, 1 unlocked, 2 in use.</summary>
    public int state;

    public Button? unlockBtn;
    public Button? unlockedBtn;

    /// <summary>Shown exactly while the skin is in use.</summary>
    public SceneObject? usedMark;

    private bool bound;

    /// <summary>Binds the row's buttons to <paramref name="panel"/>, once.</summary>
    public void Bind(UnlockSkinShopPanel panel)
    {
        if (bound) return;
        bound = true;
        ShellButton.Bind(unlockBtn, () => panel.UnLock(id));
        ShellButton.Bind(unlockedBtn, () => panel.Use(id));
    }

    /// <summary>0 shows the unlock button, 1 the use button; the in-use state changes no button.</summary>
    public void UpdateState(int value)
    {
        state = value;
        if (usedMark != null) usedMark.SetActive(value == 2);
        if (value == 0)
        {
            ShellButton.Show(unlockBtn, true);
            ShellButton.Show(unlockedBtn, false);
        }
        else if (value == 1)
        {
            ShellButton.Show(unlockBtn, false);
            ShellButton.Show(unlockedBtn, true);
        }
    }
}
