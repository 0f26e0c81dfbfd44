using Engine.Core;

namespace Engine.Rendering;

// Stand-in until the engine's rendering module lands: only which camera is the main one.
internal sealed class Camera : Behaviour
{
    private static Camera? main;

    /// <summary>This camera is the main one while it is enabled.</summary>
    public bool IsMain;

    /// <summary>The enabled camera flagged main, or null.</summary>
    public static Camera? Main => main == null || !main.IsActiveAndEnabled ? null : main;

    private void OnEnabled()
    {
        if (IsMain) main = this;
    }
}
