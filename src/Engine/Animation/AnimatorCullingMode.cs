namespace Engine.Animation;

/// <summary>Whether an animator poses its bones while nothing of it is drawn.</summary>
public enum AnimatorCullingMode
{
    /// <summary>Poses every update.</summary>
    AlwaysAnimate,

    /// <summary>
    /// While none of the renderers below it was drawn or cast a shadow in the last rendered frame, the bones are posed
    /// (and IK solved) only every eighth update; states, parameters, behaviours, events and root motion run every
    /// update as ever. With no frame rendered lately (headless without a camera) it poses every update.
    /// </summary>
    CullPose,
}
