using Engine.Core;

/// <summary>Keeps a backdrop shown exactly while this object is.</summary>
public sealed class OpenBackGround : Behaviour
{
    public SceneObject? BackGroundPanel;

    private void OnEnabled()
    {
        if (BackGroundPanel != null) BackGroundPanel.SetActive(true);
    }

    private void OnDisabled()
    {
        if (BackGroundPanel != null) BackGroundPanel.SetActive(false);
    }
}
