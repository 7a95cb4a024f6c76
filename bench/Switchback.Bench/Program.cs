/*
 * Picks one benchmark by the first command-line argument and makes its result the exit code of the
 * process. Main searches the Benchmarks table, and the same table supplies the usage text, so a
 * new entry there is both runnable and listed.
 */
namespace Switchback.Bench;

/// <summary>
/// Stopwatch benchmarks, one verb each: <c>dotnet run -c Release --project bench/Switchback.Bench -- frame</c>.
/// They run headless, so they measure the engine and the game, not the graphics driver.
/// </summary>
public static class Program
{
    /// <summary>
    /// Main takes the first match, so verbs must be unique; the usage text keeps this order.
    /// </summary>
    private static readonly (string Verb, string About, Func<string[], int> Run)[] Benchmarks =
    [
        ("frame", "cost and allocation of one frame of 1,000 busy objects", FrameBenchmark.Run),
        ("physics", "cost and allocation of a physics step: 5 cars, 200 static colliders, 100 triggers", PhysicsBenchmark.Run),
        ("race", "cost and allocation of a race frame: a race stage (22 unless given) with five cars, one step a frame", RaceBenchmark.Run),
        ("sweep", "plays every race stage (or a list: 3,7,12) on the autopilot at three skills and prints place, lead changes, finish gap, stray, put-backs; EASY or HARD for another difficulty", RaceSweep.Run),
        ("audio", "the sound's share of a race frame: mixing, following the sources and the sound behaviours (stage 22 unless given)", AudioBenchmark.Run),
        ("handling", "the road test of the twelve cars: 0-100 km/h, top speed, braking, sideways grip (on asphalt unless a ground is given), and a lap of the test circuit on asphalt, snow and sand", HandlingBenchmark.Run),
        ("sounds", "writes a few seconds of every world's music, a race start and a slide as WAV files into a folder (sounds unless given)", SoundSamples.Run),
        ("retry", "memory over repeated RACE AGAIN: [RETRIES] [STAGE], a retry every 40 s of game time (stage 1 unless given)", RetrySoak.Run),
    ];

    public static int Main(string[] args)
    {
        if (args.Length > 0)
        {
            foreach (var (verb, _, run) in Benchmarks)
            {
                // The match is case-sensitive, and the verb is cut off before the call: "race 7"
                // hands RaceBenchmark just "7" as its args[0].
                if (verb == args[0])
                    return run(args[1..]);
            }
        }
        Console.Error.WriteLine("Usage: Switchback.Bench <benchmark>");
        foreach (var (verb, about, _) in Benchmarks)
            Console.Error.WriteLine($"  {verb,-10} {about}");
        // Asking with no arguments counts as a request for help and gives 0, while an unknown verb
        // gives 2.
        return args.Length == 0 ? 0 : 2;
    }
}
