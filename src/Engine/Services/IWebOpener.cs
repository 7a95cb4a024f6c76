namespace Switchback.Engine.Services;

/// <summary>Opens a web address in the desktop's browser.</summary>
public interface IWebOpener
{
    /// <summary>True when the address was handed to the browser; a refused or failed address is logged.</summary>
    bool Open(string? address);
}
