namespace Platform.UI;

/// <summary>How a canvas meets a window whose aspect differs from its reference resolution.</summary>
public enum CanvasScaling
{
    /// <summary>The canvas keeps the reference size and aspect; it is fitted and centred, with bars beside or above it.</summary>
    FitReference,

    /// <summary>
    /// The canvas takes the window's aspect: it is scaled by the side that is
    /// shorter in proportion to the reference and grows along the other, so
    /// centred content keeps its size while edge-anchored elements follow the
    /// window's edges and corners.
    /// </summary>
    MatchWindow,
}
