using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Ui;
using Switchback.Game.Course;

namespace Switchback.Game.Modes;

/// <summary>
/// The player's live place among the five cars of a race, shown as "n /  5". On a course with a road
/// the cars are ranked by how far each has come along it (laps, then metres along the road), so a
/// leader running wide of a marker is still the leader. Without a road the cars are ranked by their
/// straight-line distance to one shared target waypoint, nearest first. Either way a tie shows the
/// worst of the tied places. Waypoint triggers move the target on for every car at once. The race
/// controller switches this off when the race ends, which freezes the place shown.
/// </summary>
public sealed class PositionGameManager : Behaviour
{
    public const int CarCount = 5;
    private const string PlaceSuffix = " /  5";
    private const string PlayerCarName = "car1(Clone)";

    private static readonly string[] PlaceTexts = BuildPlaceTexts();

    // A fixed buffer for the five distances, sorted in place each frame.
    private readonly float[] _sorted = new float[CarCount];

    private SceneObject? waypointlog;

    // Each car's progress along the road, player first; made once when the road is set.
    private CourseProgress[] _progress = Array.Empty<CourseProgress>();
    private CentreLine? _road;

    /// <summary>The instance that the waypoint triggers report to, one in each game.</summary>
    public static readonly ClassWide<PositionGameManager?> positiongame = new();

    /// <summary>The course's waypoints, in driving order.</summary>
    public List<SceneObject> waypoint { get; set; } = new();

    /// <summary>Index of the current target waypoint.</summary>
    public int number { get; set; }

    public float Playerdistance { get; private set; }
    public float EnemyDistance1 { get; private set; }
    public float EnemyDistance2 { get; private set; }
    public float EnemyDistance3 { get; private set; }
    public float EnemyDistance4 { get; private set; }

    public SceneObject? PlayerCar { get; set; }
    public SceneObject? EnemyCar1 { get; set; }
    public SceneObject? EnemyCar2 { get; set; }
    public SceneObject? EnemyCar3 { get; set; }
    public SceneObject? EnemyCar4 { get; set; }

    public UiText? Position { get; set; }

    /// <summary>The course's road, along which the cars are ranked; none ranks them by the target waypoint.</summary>
    public CentreLine? Road
    {
        get => _road;
        set
        {
            _road = value;
            _progress = value is null ? Array.Empty<CourseProgress>() : new[] { new CourseProgress(value), new CourseProgress(value), new CourseProgress(value), new CourseProgress(value), new CourseProgress(value) };
        }
    }

    /// <summary>The player's place at the last update, 1 to 5; 0 before the first.</summary>
    public int Place { get; private set; }

    /// <summary>How far a car has come along the road at the last update (0 the player, 1 to 4 the computer cars).</summary>
    public float ProgressOf(int car) => (uint)car < (uint)_progress.Length ? _progress[car].Total : 0f;

    /// <summary>The current target waypoint, as the last update saw it.</summary>
    public SceneObject? Target => waypointlog;

    protected override void OnCreate()
    {
        // A holder left behind by a scene that has gone counts as none.
        ref var holder = ref positiongame.Of(this);
        if (holder is null || holder.IsGone || holder.Scene.IsUnloaded)
            holder = this;
    }

    protected override void OnStart() => PlayerCar = Find(PlayerCarName);

    protected override void OnFrame() => PositionofPlayer();

    /// <summary>Moves the target on to the next waypoint, back to the first after the last.</summary>
    public void CalltheTrigger()
    {
        number += 1;
        if (number >= waypoint.Count)
            number = 0;
    }

    public void PositionofPlayer()
    {
        if (_road is not null)
        {
            RankAlongTheRoad();
            return;
        }
        if (waypoint.Count == 0)
            return;
        if ((uint)number >= (uint)waypoint.Count)
            number = 0;
        waypointlog = waypoint[number];
        if (PlayerCar is null || PlayerCar.IsGone)
        {
            PlayerCar = Find(PlayerCarName);
            if (PlayerCar is null)
                return;
        }
        var target = waypointlog.Transform.Position;
        Playerdistance = Vector3.Distance(target, PlayerCar.Transform.Position);
        EnemyDistance1 = DistanceOf(EnemyCar1, target);
        EnemyDistance2 = DistanceOf(EnemyCar2, target);
        EnemyDistance3 = DistanceOf(EnemyCar3, target);
        EnemyDistance4 = DistanceOf(EnemyCar4, target);

        _sorted[0] = Playerdistance;
        _sorted[1] = EnemyDistance1;
        _sorted[2] = EnemyDistance2;
        _sorted[3] = EnemyDistance3;
        _sorted[4] = EnemyDistance4;
        Array.Sort(_sorted);
        // Every index that holds the player's distance sets the text, so a tie shows the worst place of it.
        for (int i = 0; i < CarCount; i++)
        {
            if (_sorted[i] == Playerdistance)
                Show(i + 1);
        }
    }

    private void RankAlongTheRoad()
    {
        if (PlayerCar is null || PlayerCar.IsGone)
        {
            PlayerCar = Find(PlayerCarName);
            if (PlayerCar is null)
                return;
        }
        float player = _progress[0].Update(PlayerCar.Transform.Position);
        // Every car as far along as the player or further counts ahead, so a tie shows the worst place of it.
        int place = 1;
        place += Ahead(EnemyCar1, _progress[1], player);
        place += Ahead(EnemyCar2, _progress[2], player);
        place += Ahead(EnemyCar3, _progress[3], player);
        place += Ahead(EnemyCar4, _progress[4], player);
        Show(place);
    }

    // A computer car that is missing runs last: it can never take the player's place.
    private static int Ahead(SceneObject? car, CourseProgress progress, float player) =>
        car is null || car.IsGone ? 0 : progress.Update(car.Transform.Position) >= player ? 1 : 0;

    private void Show(int place)
    {
        Place = place;
        if (Position is not null)
            Position.Text = PlaceTexts[place - 1];
    }

    /// <summary>The place text for place n (1 to 5), as the display shows it.</summary>
    public static string PlaceText(int place) => PlaceTexts[Math.Clamp(place, 1, CarCount) - 1];

    // A computer car that is missing runs last: it can never take the player's place.
    private static float DistanceOf(SceneObject? car, Vector3 target) =>
        car is null || car.IsGone ? float.MaxValue : Vector3.Distance(target, car.Transform.Position);

    private static string[] BuildPlaceTexts()
    {
        var texts = new string[CarCount];
        for (int i = 0; i < CarCount; i++)
            texts[i] = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + PlaceSuffix;
        return texts;
    }
}
