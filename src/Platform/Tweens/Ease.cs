namespace LaneSiege.Platform;

/// <summary>
/// The curve a tween's progress follows from start (0) to end (1): linear, or one of Penner's
/// families, each accelerating (In), decelerating (Out) or both (InOut). Back and Elastic overshoot
/// between the ends; every curve is exactly 0 at the start and exactly 1 at the end.
/// A new tween uses <see cref="Tween.DefaultEase"/>.
/// </summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
}

/// <summary>How a tween with several loops starts each next pass.</summary>
public enum LoopType
{
    /// <summary>Every pass runs from the start value to the end value again.</summary>
    Restart,

    /// <summary>Passes alternate direction: start to end, then end back to start.</summary>
    Yoyo,
}
