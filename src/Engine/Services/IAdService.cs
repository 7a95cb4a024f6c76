namespace Switchback.Engine.Services;

/// <summary>
/// The advert client as the game sees it. A display request returns at once; the result comes later,
/// once, on the game thread, through the request's options. The game is not paused meanwhile.
/// </summary>
public interface IAdService
{
    /// <summary>Whether an advert of the default placement can be shown now.</summary>
    bool IsReady();

    /// <summary>Shows the placement's advert; a request that cannot be shown reports failed at once.</summary>
    void Show(string placement, ShowOptions options);
}
