/*
 * Sets the layout's offsets once, when the channel record comes, from its safeSize: the top edge
 * in portrait, both sides in landscape.
 */
using Engine.Core;
using Engine.Maths;
using Engine.UI;

/// <summary>Moves a layout in from the screen's unsafe edge by the channel record's <c>safeSize</c>.</summary>
public sealed class AdaptScreen : Behaviour
{
    public RectTransform? formTransForm;
    public bool IsPortrait;
    public int hight;
    public int width;

    private void OnStart() => ClientIdeSystem.Control(ClientIde.ChannelInfo, (ChannelObj channel) =>
    {
        if (this == null || formTransForm == null) return;
        int safe = channel.safeSize;
        if (IsPortrait)
        {
            hight = safe;
            formTransForm.OffsetMax = new Vector2(0f, safe);
            formTransForm.OffsetMin = Vector2.Zero;
        }
        else
        {
            width = safe;
            // The right edge is offset leftwards, hence the minus: a safeSize of 40 gives -40 here
            // and 40 on the left, narrowing the layout by 80.
            formTransForm.OffsetMax = new Vector2(-safe, 0f);
            formTransForm.OffsetMin = new Vector2(safe, 0f);
        }
    });
}
