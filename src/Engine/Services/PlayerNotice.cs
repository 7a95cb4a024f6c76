namespace Switchback.Engine.Services;

/// <summary>
/// A message the program has for the player, shown once by whichever screen the game chooses: such as
/// saved progress that could not be read at start-up, and where the old file is kept.
/// </summary>
public sealed class PlayerNotice
{
    private string? _message;

    /// <summary>Sets the message to show; a later one replaces one not yet shown.</summary>
    public void Post(string message) => _message = message;

    /// <summary>The message the first time it is asked for; null after that, and when there is none.</summary>
    public string? Take()
    {
        string? message = _message;
        _message = null;
        return message;
    }
}
