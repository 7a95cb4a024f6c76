using Switchback.Game.Scenes.Versus;
using Switchback.Game.Versus;

namespace Switchback.Desktop.Benchmarks;

/// <summary>
/// One scene the benchmark measures: a scene of the build list by its index and name, and for the
/// versus race the number of players sharing the window, so both the two-way and the four-way split
/// are measured ("Versus" is two players, "Versus4" four).
/// </summary>
public sealed record BenchScene(int Index, string Name, int Players = 0)
{
    public const string FourPlayers = VersusScene.Name + "4";

    /// <summary>The race the versus measurements drive: every player on the autopilot, the grid filled with computer cars.</summary>
    public VersusSetup? Versus => Players == 0 ? null : new VersusSetup
    {
        Players = Players,
        Cars = Enumerable.Repeat(1, Players).ToArray(),
        Stage = SceneBenchmark.Stage,
        Computers = VersusSetup.MostComputers(Players),
    };

    public static BenchScene Of(int index, string name) => name switch
    {
        VersusScene.Name => new BenchScene(index, name, 2),
        _ => new BenchScene(index, name),
    };
}
