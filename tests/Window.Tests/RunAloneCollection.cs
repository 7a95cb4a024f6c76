namespace Switchback.Window.Tests;

/// <summary>
/// Window tests that start the program several times, or play the game headless beside it, run on their
/// own after the others: their virtual screens do not race the others' for display numbers, and their
/// headless games have the game's one registered loading screen to themselves.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RunAloneCollection
{
    public const string Name = "RunAlone";
}
