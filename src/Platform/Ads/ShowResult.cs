namespace Platform.Ads;

/// <summary>How an advertisement ended.</summary>
public enum ShowResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}
