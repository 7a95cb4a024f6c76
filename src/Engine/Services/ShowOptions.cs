namespace Switchback.Engine.Services;

/// <summary>What goes with a display request: the call that hears how the advert ended.</summary>
public sealed class ShowOptions
{
    public ShowOptions()
    {
    }

    public ShowOptions(Action<ShowResult> resultCallback) => ResultCallback = resultCallback;

    /// <summary>Called once, on the game thread, when the advert ends.</summary>
    public Action<ShowResult>? ResultCallback { get; set; }

    /// <summary>
    /// What watching to the end pays, as the player reads it ("$50"); null when it pays nothing, and
    /// then the advert promises no reward.
    /// </summary>
    public string? Reward { get; set; }

    /// <summary>
    /// Plays in a card at the window's right edge and leaves the rest of the window to the game, so the
    /// buttons of a panel beneath stay in reach; otherwise it covers the whole window.
    /// </summary>
    public bool Compact { get; set; }
}
