using Engine.Core;
using Engine.UI;

namespace Game.CameraControls;

/// <summary>Demo switcher: one of <see cref="objects"/> shown at a time, its name in <see cref="text"/>.</summary>
public sealed class CameraSwitch : Behaviour
{
    public List<SceneObject> objects = new();
    public int currentActiveObject;
    public Text? text;

    private void OnEnabled()
    {
        if (objects.Count == 0) return;
        currentActiveObject = Wrap(currentActiveObject);
        ShowName();
    }

    /// <summary>Hides the current object and shows the next one, wrapping.</summary>
    public void NextCamera()
    {
        if (objects.Count == 0) return;
        currentActiveObject = Wrap(currentActiveObject);
        if (objects[currentActiveObject]) objects[currentActiveObject].SetActive(false);
        currentActiveObject = Wrap(currentActiveObject + 1);
        if (objects[currentActiveObject]) objects[currentActiveObject].SetActive(true);
        ShowName();
    }

    private int Wrap(int i) => ((i % objects.Count) + objects.Count) % objects.Count;

    private void ShowName()
    {
        if (text && objects[currentActiveObject]) text!.Value = objects[currentActiveObject].Name;
    }
}
