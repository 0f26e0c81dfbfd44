using Engine.Core;
using Game.Character;

namespace Game.UI;

/// <summary>A widget that shows one of the player's counters and follows its changes.</summary>
public abstract class PlayerInfoDisplayBase : Behaviour
{
    /// <summary>The value on show.</summary>
    public int InfoValue;

    private readonly PlayerInfoManager.OnInfoValueChanged onChange;
    private bool listening;

    protected PlayerInfoDisplayBase() => onChange = OnChangeValue;

    private void OnWake()
    {
        // The counters' keeper of the game scene is added after the interface; a widget woken first catches up at start.
        if (PlayerInfoManager.Instance is { } info) Listen(info);
    }

    private void OnStart()
    {
        if (!listening && PlayerInfoManager.Instance is { } info) Listen(info);
        Started();
    }

    private void Listen(PlayerInfoManager info)
    {
        listening = true;
        var type = GetInfoType();
        info.AddOnValueChangedEvent(type, onChange);
        InfoValue = info.GetInfoValue(type);
        Display();
    }

    /// <summary>Start step, after the scene's managers woke.</summary>
    protected virtual void Started()
    {
    }

    /// <summary>The counter shown.</summary>
    public abstract PlayerInfoType GetInfoType();

    /// <summary>Shows <see cref="InfoValue"/>.</summary>
    public abstract void Display();

    /// <summary>The counter's change listener.</summary>
    public void OnChangeValue(int newValue)
    {
        InfoValue = newValue;
        Display();
    }
}
