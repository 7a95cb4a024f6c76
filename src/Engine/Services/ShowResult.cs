namespace Switchback.Engine.Services;

/// <summary>How a displayed advert ended.</summary>
public enum ShowResult
{
    /// <summary>The advert could not be shown, or broke while it played.</summary>
    Failed,

    /// <summary>The player closed it before the end.</summary>
    Skipped,

    /// <summary>It was watched to the end.</summary>
    Finished,
}
