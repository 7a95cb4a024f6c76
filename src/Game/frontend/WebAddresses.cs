using Switchback.Engine.Core;
using Switchback.Engine.Services;

namespace Switchback.Game.Frontend;

/// <summary>The menus' way to a web address: through the program's opener, which checks the address.</summary>
public static class WebAddresses
{
    private const string NoOpenerLine = "no web browser can be opened here: ";

    /// <param name="opener">The game's opener; null where nothing may be opened, which the log says.</param>
    public static void Open(IWebOpener? opener, IGameLog log, string? address)
    {
        if (opener is not null)
            opener.Open(address);
        else
            log.Write(NoOpenerLine + (address ?? string.Empty));
    }
}
