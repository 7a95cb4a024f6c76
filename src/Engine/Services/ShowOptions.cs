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
}
