using Switchback.Engine.Core;

namespace Switchback.Game.Frontend;

/// <summary>The menus' way to a web address: through the program's opener, which checks the address.</summary>
public static class WebAddresses
{
    private const string NoOpenerLine = "no web browser can be opened here: ";

    public static void Open(GameRuntime runtime, string? address)
    {
        if (runtime.WebOpener is { } opener)
            opener.Open(address);
        else
            runtime.Log.Write(NoOpenerLine + (address ?? string.Empty));
    }
}
