namespace Switchback.Game.Tests.Scenes;

/// <summary>
/// The allocation tests count the bytes of their own thread, which only means what it says when no other
/// test is stepping a world in the same process at the time: they run alone, after the parallel ones.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SteadySceneAllocationCollection
{
    public const string Name = "Steady scene allocation";
}
