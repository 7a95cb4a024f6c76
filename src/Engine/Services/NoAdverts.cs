using Switchback.Engine.Core;

namespace Switchback.Engine.Services;

/// <summary>The advert client of a runtime the program gave none: never ready, and every request fails at once, saying so.</summary>
public sealed class NoAdverts(IGameLog log) : IAdService
{
    public bool IsReady() => false;

    public void Show(string placement, ShowOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        log.Write("advert not shown: this game has no advert service");
        options.ResultCallback?.Invoke(ShowResult.Failed);
    }
}
