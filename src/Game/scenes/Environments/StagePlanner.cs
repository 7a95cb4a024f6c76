using System.Numerics;
using Switchback.Game.Course;

namespace Switchback.Game.Scenes.Environments;

/// <summary>
/// Cuts an environment's route into its career stages and its free-mode run. Stages grow from a short
/// opening run to a long one; where each begins is the environment's own choice, so stage 8 can take
/// in the jump and the bridge.
/// </summary>
public static class StagePlanner
{
    /// <summary>Metres from start to finish of career stages 1 to 8.</summary>
    public static readonly float[] Lengths = { 150f, 230f, 310f, 390f, 470f, 560f, 650f, 760f };

    /// <summary>Where each stage starts: a share of the route left over once its length is taken out.</summary>
    public static float[] Starts(EnvironmentRoute route, params float[] shares) =>
        shares.Select((share, i) => 10f + share * MathF.Max(0f, route.Length - Lengths[i] - 20f)).ToArray();

    /// <summary>The stages, each starting where the table says, with the time allowed in seconds.</summary>
    public static List<CareerStageLayout> Career(EnvironmentRoute route, int environment, float[] starts, int[] seconds)
    {
        var stages = new List<CareerStageLayout>(Lengths.Length);
        for (int i = 0; i < Lengths.Length; i++)
        {
            float from = starts[i];
            float to = MathF.Min(from + Lengths[i], route.Length - 5f);
            int number = i + 1;
            stages.Add(new CareerStageLayout(
                number,
                route.PoseAt(from),
                route.PoseAt(to),
                route.Slice(from, to),
                seconds[i] / 60,
                seconds[i] % 60,
                RewardMoney: 100 * number + 50 * (environment - 1),
                RewardGold: number >= 4 ? number / 2 : 0));
        }
        return stages;
    }

    /// <summary>The free-mode run over the whole route, with checkpoints spread evenly between start and finish.</summary>
    public static FreeRideLayout FreeRide(EnvironmentRoute route, int checkpoints, int seconds)
    {
        const float from = 10f;
        float to = route.Length - 10f;
        var poses = new List<CoursePose>(checkpoints);
        for (int c = 1; c <= checkpoints; c++)
            poses.Add(route.PoseAt(from + (to - from) * c / (checkpoints + 1)));
        return new FreeRideLayout(route.PoseAt(from), poses, route.PoseAt(to), route.Slice(from, to), seconds / 60, seconds % 60);
    }
}
