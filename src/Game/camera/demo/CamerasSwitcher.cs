using Engine.Core;
using Engine.Input;
using Engine.Logging;

namespace Game.CameraControls;

/// <summary>Demo switcher: shows one child at a time, the next one (wrapping) on each secondary mouse click.</summary>
public sealed class CamerasSwitcher : Behaviour
{
    /// <summary>The child shown first.</summary>
    public int index;

    private void OnStart()
    {
        int count = Transform.ChildCount;
        if (count == 0) return;
        if (index < 0 || index >= count)
        {
            Log.Warning("CamerasSwitcher index " + index + " is beyond its " + count + " children; showing the first", this);
            index = 0;
        }
        Show(index);
    }

    private void OnFrame()
    {
        int count = Transform.ChildCount;
        if (count == 0 || !Mouse.Pressed(1)) return;
        index = (index + 1) % count;
        Show(index);
    }

    private void Show(int shown)
    {
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.SetActive(i == shown);
    }
}
