/*
 * Tests the checks that turn a faulty course definition into readable problems, and the
 * fingerprint that tells courses apart. Everything starts from Sound, a definition without
 * problems; Broken copies it with one fault, and Faults pairs the name of that fault with words
 * its message must contain.
 */
using System.Numerics;
using Switchback.Game.Course;

namespace Switchback.Game.Tests.Course;

public class CourseChecksTests
{
    /// <summary>
    /// The straight lines between the route points add up to about 341 m (200 + 141), so a finish
    /// at 280 m is on the road and the 900 m of a fault case is not. Tests change it through
    /// with-copies, which leave this shared instance as it is.
    /// </summary>
    private static readonly CourseDefinition Sound = new()
    {
        Key = new CourseKey(CourseMode.Race, "fixture", 1),
        Route = CentreLine.Through(new Vector2[] { new(0, 0), new(0, 200), new(100, 300) }),
        Start = new StartGrid(20f) { Slots = 5 },
        Finish = 280f,
        Checkpoints = new[] { 100f, 200f },
        Waypoints = new[] { 50f, 150f, 250f },
        Features = new CourseFeature[] { new(FeatureKind.Mine, 60f, -3f), new(FeatureKind.Boost, 12f) },
        Times = new CourseTimes(60),
    };

    /// <summary>
    /// The first text must match an arm of Broken exactly, or the case ends in an
    /// ArgumentException. Checkpoints are counted from 1 in the messages, so the 500 m at index 1
    /// is "checkpoint 2".
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "finish past the end", "the finish at 900 m is off the road" },
        { "finish before the start", "is not past the start" },
        { "grid off the road's start", "start grid (-7 to 7 m) runs off the road" },
        { "mine on the grid", "a Mine at 18 m stands on the start grid" },
        { "wreck reaching the grid", "a Wall at 0 m stands on the start grid" },
        { "checkpoint off the road", "checkpoint 2 at 500 m is off the road" },
        { "checkpoints out of order", "checkpoint 2 at 80 m comes before" },
        { "feature past the end", "a Coin at 1000 m is off the road's end" },
        { "no time", "no time is allowed" },
        { "fall zone over the grid", "a FallZone at 15 m stands on the start grid" },
    };

    /// <summary>
    /// An early finish also drops the checkpoints, since those at 100 m and 200 m would lie beyond
    /// a finish at 10 m. The Wall is placed at 0 m, and its 30 m length is what brings it to the
    /// grid.
    /// </summary>
    private static CourseDefinition Broken(string fault) => fault switch
    {
        "finish past the end" => Sound with { Finish = 900f },
        "finish before the start" => Sound with { Finish = 10f, Checkpoints = Array.Empty<float>() },
        "grid off the road's start" => Sound with { Start = new StartGrid(4f) { Slots = 3 } },
        "mine on the grid" => Sound with { Features = new CourseFeature[] { new(FeatureKind.Mine, 18f, 2f) } },
        "wreck reaching the grid" => Sound with { Features = new CourseFeature[] { new(FeatureKind.Wall, 0f, 3f) { Length = 30f } } },
        "checkpoint off the road" => Sound with { Checkpoints = new[] { 100f, 500f } },
        "checkpoints out of order" => Sound with { Checkpoints = new[] { 100f, 80f } },
        "feature past the end" => Sound with { Features = new CourseFeature[] { new(FeatureKind.Coin, 1000f) } },
        "no time" => Sound with { Times = default },
        "fall zone over the grid" => Sound with { Features = new CourseFeature[] { new(FeatureKind.FallZone, 15f) { Lift = -1f, Size = new Vector3(10f, 4f, 10f) } } },
        _ => throw new ArgumentException(fault),
    };

    /// <summary>
    /// The fault cases depend on this: a problem in Sound itself would turn up in their results
    /// too.
    /// </summary>
    [Fact]
    public void ASoundCourseHasNoProblems() => Assert.Empty(CourseChecks.Problems(Sound));

    [Theory]
    [MemberData(nameof(Faults))]
    public void EachFaultOfADefinitionIsSaidInWords(string fault, string said)
    {
        var problems = CourseChecks.Problems(Broken(fault));
        // Other problems may be reported beside the expected one, because one fault can break
        // several rules.
        Assert.Contains(problems, p => p.Contains(said));
    }

    [Fact]
    public void AHazardBesideTheGridOrAFallZoneFarBelowItIsNoFault()
    {
        // Three near misses at 15 m: the Police is 9 m to the side, the FallZone is lowered by 10
        // m where the faulty one is lowered by 1 m, and a Coin may stand on the grid.
        var beside = Sound with
        {
            Features = new CourseFeature[]
            {
                new(FeatureKind.Police, 15f, 9f),
                new(FeatureKind.FallZone, 15f) { Lift = -10f },
                new(FeatureKind.Coin, 15f),
            },
        };
        Assert.Empty(CourseChecks.Problems(beside));
    }

    [Fact]
    public void CoursesDifferingOnlyInSharedFeaturesHaveOneFingerprint()
    {
        // A feature marked Shared does not count towards the fingerprint, while moving the finish
        // from 280 m to 270 m changes it.
        var shared = Sound with { Features = Sound.Features.Append(new CourseFeature(FeatureKind.Coin, 90f) { Shared = true }).ToList() };
        Assert.Equal(CourseChecks.Fingerprint(Sound), CourseChecks.Fingerprint(shared));
        Assert.NotEqual(CourseChecks.Fingerprint(Sound), CourseChecks.Fingerprint(Sound with { Finish = 270f }));
    }
}
