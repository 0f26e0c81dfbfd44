using Engine.Core;
using Engine.Maths;
using Engine.Tweening;
using Engine.UI;

/// <summary>A nine-cell draw cell's prize picture: scaled in on real time once its cell is uncovered.</summary>
public sealed class GirdImg : Behaviour
{
    public int id;

    /// <summary>1 coins, 2 energy.</summary>
    public int type = 1;

    /// <summary>1 once uncovered.</summary>
    public int state;

    public Image? reward;

    /// <summary>Takes the prize picture of its type from <paramref name="panel"/>; an uncovered cell scales it in.</summary>
    public void InitItem(GirdPanel panel)
    {
        reward = Get<Image>();
        if (reward != null) reward.Sprite = panel.GetImg(type);
        Transform.LocalScale = Vector3.Zero;
        if (state == 1) ShowImg();
    }

    public void ShowImg()
    {
        if (reward == null) return;
        Tweens.Scale(Transform, 1f, 1f).SetRealTime();
    }
}
