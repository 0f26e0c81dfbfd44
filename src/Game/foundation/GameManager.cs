using Game.InputLayer;
using Engine.Core;
using Engine.Content;
using Game.Character.CharacterController;

namespace Game.Managers;

/// <summary>The game-wide debug switch and game-mode flags of the scene.</summary>
public sealed class GameManager : Behaviour
{
    /// <summary>Gates the optional debug logging of many components. Default: false.</summary>
    public static bool ShowDebugs;

    /// <summary>Whether the game runs in its transformer mode (set in the scene).</summary>
    public bool IsTransformersGame;

    /// <summary>Control kinds that transform (set in the scene).</summary>
    [Serialized]
    internal ControlsType[] TransformationTypes = [];

    private static GameManager? instance;

    /// <summary>The cached manager, or the first found in the scene; null when there is none.</summary>
    public static GameManager? Instance
    {
        get
        {
            if (instance == null) instance = Scene.FindFirst<GameManager>();
            return instance;
        }
    }

    private void OnWake()
    {
        if (instance == null) instance = this;
    }
}
