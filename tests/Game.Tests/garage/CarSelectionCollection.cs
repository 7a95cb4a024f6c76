using Switchback.Game.Garage;

namespace Switchback.Game.Tests.Garage;

/// <summary>
/// The garage's page number is shared by the whole run, as the game has it, so tests that page through
/// the garage run one at a time and each starts from page 0.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class CarSelectionCollection
{
    public const string Name = "CarSelection";

    public static void StartFromTheFirstPage() => CarSelection.carPanelNo = 0;
}
