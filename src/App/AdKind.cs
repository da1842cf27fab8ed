namespace Zorvane.App;

/// <summary>The ads a run can be asked to show at once (<c>--show-ad</c>).</summary>
public enum AdKind
{
    Banner,
    Interstitial,
    Video,
}
