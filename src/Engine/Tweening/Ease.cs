namespace Engine.Tweening;

/// <summary>Easing curves (Penner's set). <see cref="OutQuad"/> is the default of every tween.</summary>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear,
    /// <summary>Slow start along a sine quarter-wave, fast end.</summary>
    InSine,
    /// <summary>Fast start, slowing to the end along a sine quarter-wave.</summary>
    OutSine,
    /// <summary>Slow at both ends along a sine quarter-wave, fastest midway.</summary>
    InOutSine,
    /// <summary>Slow start along t², fast end.</summary>
    InQuad,
    /// <summary>Fast start, slowing to the end along t².</summary>
    OutQuad,
    /// <summary>Slow at both ends along t², fastest midway.</summary>
    InOutQuad,
    /// <summary>Slow start along t³, fast end.</summary>
    InCubic,
    /// <summary>Fast start, slowing to the end along t³.</summary>
    OutCubic,
    /// <summary>Slow at both ends along t³, fastest midway.</summary>
    InOutCubic,
    /// <summary>Slow start along t⁴, fast end.</summary>
    InQuart,
    /// <summary>Fast start, slowing to the end along t⁴.</summary>
    OutQuart,
    /// <summary>Slow at both ends along t⁴, fastest midway.</summary>
    InOutQuart,
    /// <summary>Slow start along t⁵, fast end.</summary>
    InQuint,
    /// <summary>Fast start, slowing to the end along t⁵.</summary>
    OutQuint,
    /// <summary>Slow at both ends along t⁵, fastest midway.</summary>
    InOutQuint,
    /// <summary>Slow start along 2^(10(t − 1)), fast end.</summary>
    InExpo,
    /// <summary>Fast start, slowing to the end along 2^(10(t − 1)).</summary>
    OutExpo,
    /// <summary>Slow at both ends along 2^(10(t − 1)), fastest midway.</summary>
    InOutExpo,
    /// <summary>Slow start along a circle quadrant, fast end.</summary>
    InCirc,
    /// <summary>Fast start, slowing to the end along a circle quadrant.</summary>
    OutCirc,
    /// <summary>Slow at both ends along a circle quadrant, fastest midway.</summary>
    InOutCirc,
    /// <summary>Pulls back below the start, then shoots to the end.</summary>
    InBack,
    /// <summary>Overshoots past the end, then settles back.</summary>
    OutBack,
    /// <summary>Pulls back at the start and overshoots at the end.</summary>
    InOutBack,
    /// <summary>Winds up in growing oscillations, then springs to the end.</summary>
    InElastic,
    /// <summary>Springs past the end and wobbles to rest.</summary>
    OutElastic,
    /// <summary>Winds up, then springs and wobbles to rest.</summary>
    InOutElastic,
    /// <summary>Bounces off the start, growing, before leaving it.</summary>
    InBounce,
    /// <summary>Drops onto the end and bounces to rest.</summary>
    OutBounce,
    /// <summary>Bounces off the start and onto the end.</summary>
    InOutBounce,
}
