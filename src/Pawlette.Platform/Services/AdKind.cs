namespace Pawlette.Platform.Services;

public enum AdKind
{
    /// <summary>Closable once <see cref="AdShowing.CloseAfter"/> has passed; no result matters.</summary>
    Interstitial,

    /// <summary>Counts down; closing before the end is a skip, after it a finish.</summary>
    Rewarded,
}
