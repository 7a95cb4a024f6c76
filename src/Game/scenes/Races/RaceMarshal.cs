using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Vehicles;
using Switchback.Game.Course;
using Switchback.Game.Scenes.Cars;
using Switchback.Game.Track;

namespace Switchback.Game.Scenes.Races;

/// <summary>
/// Race craft for the computer drivers, and the race's marshal. Every frame it sees where each of the
/// five cars is along the road and across it, and for each computer driver (the player's too, when the
/// autopilot drives it) picks a lane: a car ahead in its lane is passed on the side with room, or
/// followed at its speed when there is none (braking in time for one met fast), so nobody shoves a
/// slower or stopped car down the road; a rival with a car close behind holds the inside of the bend
/// ahead. Round a circuit a car a lap ahead or behind is minded as near as the road between them, and
/// the marshal tells the finish line whose crossing is the last. It sets the rivals' pace from their
/// skill, the chosen difficulty and a modest catch-up, and puts a rival that leaves the road by more
/// than a car's width, or falls off it, back on it a little behind, in a clear lane, its laps kept. It
/// keeps the race's story for the tables: lead changes, the cars' finishing times, the largest stray
/// from the road and the cars put back.
/// </summary>
public sealed class RaceMarshal : Behaviour, IFinishJudge
{
    public const int CarCount = 5;

    /// <summary>A car's width, and the most a car may stray beyond the road's edge before it is put back.</summary>
    public const float CarWidth = 2f;

    /// <summary>Metres behind where it left the road that a car is put back.</summary>
    public const float PutBackBehind = 12f;

    // Side by side closer than this, centre to centre, two cars touch (with a little room to spare).
    private const float Beside = 2.9f;
    // Metres a second a driver moves across the road changing lane.
    private const float LaneRate = 2.5f;
    // Following a car it cannot yet pass, a driver keeps this far behind it, braking at most this hard.
    private const float FollowGap = 6f;
    private const float FollowBraking = 4f;
    // Closing faster than this, metres a second, a driver brakes for a car it cannot get round in time.
    private const float FastClosing = 6f;
    // Metres a second a driver stopped behind a stopped car edges on at, to steer round it.
    private const float EdgeOn = 2f;
    // A car this close behind is one to defend from, a bend this far ahead is one to defend.
    private const float DefendGap = 12f;
    private const float DefendAhead = 45f;
    // Seconds after a put-back before the car can be put back again: it starts at rest.
    private const float Grace = 2f;
    // Metres short of the finish line at which a car meeting the line's trigger counts as there.
    private const float FinishSlack = 15f;

    private readonly SceneObject?[] _cars = new SceneObject?[CarCount];
    private readonly VehicleController?[] _vehicles = new VehicleController?[CarCount];
    private readonly AiDriver?[] _drivers = new AiDriver?[CarCount];
    private readonly CourseProgress?[] _progress = new CourseProgress?[CarCount];
    private readonly float[] _total = new float[CarCount];
    private readonly float[] _side = new float[CarCount];
    private readonly float[] _speed = new float[CarCount];
    private readonly float[] _lane = new float[CarCount];
    private readonly float[] _preferred = new float[CarCount];
    private readonly float[] _skill = new float[CarCount];
    private readonly float[] _wander = new float[CarCount];
    private readonly float[] _graceUntil = new float[CarCount];
    private readonly float[] _stray = new float[CarCount];
    private readonly float[] _finishedAt = new float[CarCount];
    private readonly bool[] _present = new bool[CarCount];
    private int _leader = -1;
    private bool _someoneFinished;
    private float _time;

    /// <summary>The course's road.</summary>
    public CentreLine? Road { get; set; }

    /// <summary>The road's width, metres.</summary>
    public float RoadWidth { get; set; } = 12f;

    /// <summary>Metres along the road of the start line and of the finish line.</summary>
    public float StartAt { get; set; }
    public float FinishAt { get; set; }

    /// <summary>What the rivals' pace is multiplied by (the difficulty chosen).</summary>
    public float Pace { get; set; } = 1f;

    /// <summary>Times the car in front changed.</summary>
    public int LeadChanges { get; private set; }

    /// <summary>Times a computer car was put back on the road.</summary>
    public int PutBacks { get; private set; }

    /// <summary>The most any computer car has been beyond the road's edge before its finish, metres (the player's own driving is its own).</summary>
    public float LargestStray { get; private set; }

    /// <summary>The most car n (0 the player) has been beyond the road's edge before its finish, metres.</summary>
    public float StrayOf(int car) => _stray[car];

    /// <summary>Seconds from the start at which car n (0 the player) crossed the finish; NaN until it has.</summary>
    public float FinishedAt(int car) => _finishedAt[car];

    /// <summary>How far car n (0 the player) has come along the road.</summary>
    public float ProgressOf(int car) => _total[car];

    /// <summary>The car now in front: 0 the player, 1 to 4 the computer cars; -1 before the first frame.</summary>
    public int Leader => _leader;

    /// <summary>Seconds since the marshal started.</summary>
    public float Seconds => _time;

    /// <summary>
    /// True when a car at the finish line has come the whole race: within a few metres of it, as the
    /// car meets the line's trigger a little before the line itself. A car the marshal does not know
    /// has not.
    /// </summary>
    public bool HasDoneTheRace(SceneObject car)
    {
        for (int i = 0; i < CarCount; i++)
        {
            if (_cars[i] == car)
                return _total[i] >= FinishAt - FinishSlack;
        }
        return false;
    }

    /// <summary>Sets computer car n (1 to 4) and the lane it keeps to when nothing is in its way; it starts in its driver's lane.</summary>
    public void SetRival(int n, SceneObject car, float preferredLane)
    {
        _cars[n] = car;
        _preferred[n] = preferredLane;
    }

    protected override void OnStart()
    {
        for (int i = 0; i < CarCount; i++)
        {
            _finishedAt[i] = float.NaN;
            if (Road is not null)
                _progress[i] = new CourseProgress(Road);
            if (_cars[i] is { } car)
            {
                _vehicles[i] = car.GetComponent<VehicleController>();
                _drivers[i] = car.GetComponent<AiDriver>();
                if (_drivers[i] is { } driver)
                {
                    _lane[i] = driver.LaneOffset;
                    _skill[i] = driver.Skill;
                    _wander[i] = driver.LineError;
                }
            }
        }
    }

    protected override void OnFrame()
    {
        if (Road is null)
            return;
        float dt = Clock.DeltaTime;
        if (dt <= 0f)
            return;
        _time += dt;
        FindThePlayer();
        Measure();
        Story();
        float half = RoadWidth / 2f;
        for (int i = 0; i < CarCount; i++)
        {
            if (!_present[i] || _drivers[i] is not { } driver || _vehicles[i] is not { } vehicle)
                continue;
            if (i > 0 && float.IsNaN(_finishedAt[i]))
            {
                if (PutBackIfAstray(i, driver, vehicle, half))
                    continue;
                driver.SpeedFactor = PaceFor(i);
            }
            ChooseLane(i, driver, dt, half);
        }
    }

    // The player's car is spawned after the scene is built; the autopilot's driver after that.
    private void FindThePlayer()
    {
        if (_cars[0] is null || _cars[0]!.IsGone)
        {
            _cars[0] = Find(CarTemplates.PlayerCloneName);
            _vehicles[0] = _cars[0]?.GetComponent<VehicleController>();
            _drivers[0] = null;
        }
        if (_cars[0] is { } player && _drivers[0] is null && Service<PlayOptions>().Autopilot)
        {
            _drivers[0] = player.GetComponent<AiDriver>();
            if (_drivers[0] is { } pilot)
            {
                // From where it stands on the grid over to the lane it was given, as the rivals do.
                var at = player.Transform.Position;
                float along = Road!.DistanceAlong(at);
                _preferred[0] = pilot.LaneOffset;
                _wander[0] = pilot.LineError;
                _lane[0] = Vector3.Dot(at - Road.PointAt(along), Road.RightAt(along));
            }
        }
    }

    private void Measure()
    {
        for (int i = 0; i < CarCount; i++)
        {
            var car = _cars[i];
            _present[i] = car is not null && !car.IsGone && _progress[i] is not null;
            if (!_present[i])
                continue;
            var position = car!.Transform.Position;
            var progress = _progress[i]!;
            _total[i] = progress.Update(position);
            float along = progress.Along;
            _side[i] = Vector3.Dot(position - Road!.PointAt(along), Road.RightAt(along));
            _speed[i] = _vehicles[i]?.ForwardSpeed ?? 0f;
        }
    }

    private void Story()
    {
        int leader = -1;
        for (int i = 0; i < CarCount; i++)
        {
            if (!_present[i])
                continue;
            if (float.IsNaN(_finishedAt[i]))
            {
                if (_total[i] >= FinishAt)
                {
                    _finishedAt[i] = _time;
                    _someoneFinished = true;
                }
                else
                {
                    float stray = MathF.Abs(_side[i]) - RoadWidth / 2f;
                    if (stray > _stray[i] && _total[i] > StartAt - 30f)
                        _stray[i] = stray;
                    if (i > 0 && stray > LargestStray && _total[i] > StartAt - 30f)
                        LargestStray = stray;
                }
            }
            if (leader < 0 || _total[i] > _total[leader])
                leader = i;
        }
        // The lead changes in the race, not on the grid's first metres nor once the winner is home.
        if (leader >= 0 && leader != _leader)
        {
            if (_leader >= 0 && _total[leader] > StartAt + 20f && !_someoneFinished)
                LeadChanges++;
            _leader = leader;
        }
    }

    /// <summary>The rival's share of its top speed: its skill's, by the difficulty, a little more far behind the player and a little less far ahead.</summary>
    private float PaceFor(int i)
    {
        // Below the autopilot's best on the straights, where the cars' top speed would make every skill one.
        float own = (0.72f + 0.26f * _skill[i]) * Pace;
        float behind = _present[0] ? _total[0] - _total[i] : 0f;
        float catchUp = behind > 60f ? 1f + MathF.Min(0.03f, (behind - 60f) * 0.0003f)
            : behind < -80f ? 1f - MathF.Min(0.02f, (-behind - 80f) * 0.0002f)
            : 1f;
        return MathF.Min(1f, own * catchUp);
    }

    private bool PutBackIfAstray(int i, AiDriver driver, VehicleController vehicle, float half)
    {
        if (_time < _graceUntil[i])
            return false;
        var progress = _progress[i]!;
        float roadHeight = Road!.PointAt(progress.Along).Y;
        bool wide = MathF.Abs(_side[i]) - half > CarWidth;
        bool fallen = _cars[i]!.Transform.Position.Y < roadHeight - 4f;
        if (!wide && !fallen)
            return false;
        // Round a circuit, behind may be across the line, on the lap before; on the grid's first metres
        // there is nothing behind to go back to.
        float at = Road.Loop && _total[i] > StartAt ? progress.Along - PutBackBehind : MathF.Max(StartAt - 20f, progress.Along - PutBackBehind);
        float lane = ClearLaneAt(i, at, half);
        driver.PutBackAt(vehicle, at, lane);
        driver.SpeedLimit = float.PositiveInfinity;
        _lane[i] = lane;
        _graceUntil[i] = _time + Grace;
        progress.Moved();
        PutBacks++;
        return true;
    }

    /// <summary>The lane nearest the car's own at a distance along the road with no other car within a few metres.</summary>
    private float ClearLaneAt(int self, float at, float half)
    {
        float edge = half - 1.4f;
        Span<float> lanes = stackalloc float[] { _preferred[self], 0f, -edge / 2f, edge / 2f, -edge, edge };
        foreach (float lane in lanes)
        {
            float l = Math.Clamp(lane, -edge, edge);
            var spot = Road!.PoseAt(at, l).Position;
            bool clear = true;
            for (int j = 0; j < CarCount && clear; j++)
            {
                if (j != self && _present[j] && Vector3.Distance(_cars[j]!.Transform.Position, spot) < 7f)
                    clear = false;
            }
            if (clear)
                return l;
        }
        return Math.Clamp(_preferred[self], -edge, edge);
    }

    private void ChooseLane(int i, AiDriver driver, float dt, float half)
    {
        float edge = MathF.Max(0f, half - 1.4f);
        float v = MathF.Max(0f, _speed[i]);
        // As far as it takes to stop, too: a car stopped on the road ahead must be seen in time.
        float look = 10f + v * 0.9f + v * v / (2f * FollowBraking);
        int blocker = -1;
        float nearest = float.MaxValue;
        for (int j = 0; j < CarCount; j++)
        {
            if (!Matters(i, j, look, out float ahead) || ahead <= 0f)
                continue;
            if (MathF.Min(MathF.Abs(_side[j] - _side[i]), MathF.Abs(_side[j] - _lane[i])) > Beside)
                continue;
            if (ahead < nearest)
            {
                nearest = ahead;
                blocker = j;
            }
        }

        // In company a driver holds its lane: its drift off the line would take it into the car beside.
        bool company = false;
        for (int j = 0; j < CarCount && !company; j++)
            company = Matters(i, j, look, out float ahead) && ahead < 15f;
        driver.LineError = company ? 0f : _wander[i];

        float target = _lane[i];
        float limit = float.PositiveInfinity;
        if (blocker >= 0 || !LaneClear(i, _preferred[i], look))
        {
            // The clear lane nearest to its own, leaning to the one it likes; none, and it follows the car ahead.
            float best = float.MaxValue;
            bool found = false;
            for (float lane = -edge; lane <= edge + 1e-3f; lane += 0.5f)
            {
                if (!LaneClear(i, lane, look))
                    continue;
                float cost = MathF.Abs(lane - _lane[i]) + 0.3f * MathF.Abs(lane - _preferred[i]);
                if (cost < best)
                {
                    best = cost;
                    target = lane;
                    found = true;
                }
            }
            // Nowhere to pass, or still right behind it while moving over: it follows rather than shoves.
            if (blocker >= 0 && nearest < 14f && !found)
                limit = MathF.Max(0f, _speed[blocker] - 2f * (14f - nearest) / 14f);
            else if (blocker >= 0 && nearest < 10f && MathF.Abs(_side[blocker] - _side[i]) < Beside)
                limit = MathF.Max(0f, _speed[blocker]) + MathF.Max(0f, nearest - 5f) * 0.6f;
            // Stopped close behind a stopped car with a way round it: it cannot steer over without moving,
            // so it edges on, and held fast against it, it backs off and comes at the gap slantwise.
            if (blocker >= 0 && found && nearest < 7f && MathF.Abs(_speed[blocker]) < 1f && MathF.Abs(_speed[i]) < 1f)
                limit = MathF.Max(limit, EdgeOn);
            // Coming up fast on it (a car round a circuit meeting one stopped on the road), it brakes in
            // time to stop short unless it will be over and clear of it before it gets there.
            if (blocker >= 0 && _speed[i] - _speed[blocker] > FastClosing)
            {
                float closing = _speed[i] - _speed[blocker];
                float across = MathF.Max(0f, Beside - MathF.Abs(_side[blocker] - _side[i]));
                if (!found || across / LaneRate > MathF.Max(0f, nearest - FollowGap) / closing)
                    limit = MathF.Min(limit, MathF.Max(0f, _speed[blocker]) + MathF.Sqrt(2f * FollowBraking * MathF.Max(0f, nearest - FollowGap)));
            }
        }
        else
            target = i > 0 && Defending(i, edge, look, out float inside) ? inside : _preferred[i];

        float step = LaneRate * dt;
        _lane[i] += Math.Clamp(target - _lane[i], -step, step);
        driver.LaneOffset = _lane[i];
        // The autopilot stands in for a player, who is not held back: it picks its lanes, not its speed.
        driver.SpeedLimit = i == 0 ? float.PositiveInfinity : limit;
    }

    /// <summary>
    /// True when a computer driver has a car close behind it, or alongside on the outside, with a bend
    /// coming: it holds the inside of the bend, so the car behind must go round the outside. It does not
    /// move across a car already on the inside, nor into a lane a car it minds stands in.
    /// </summary>
    private bool Defending(int i, float edge, float look, out float inside)
    {
        inside = _lane[i];
        float along = _progress[i]!.Along;
        var now = Road!.DirectionAt(along);
        float bend = Vector3.Cross(now, Road.DirectionAt(along + DefendAhead)).Y;
        if (MathF.Abs(bend) < 0.2f)
            return false;
        // The bend turns towards the driver's right when it is positive, and the right is the positive lane.
        float lane = MathF.Sign(bend) * edge * 0.6f;
        bool chased = false;
        for (int j = 0; j < CarCount; j++)
        {
            if (j == i || !_present[j])
                continue;
            float behind = _total[i] - _total[j];
            if (Road.Loop && Road.Length > 0f)
                behind -= Road.Length * MathF.Round(behind / Road.Length);
            if (behind < -3f || behind > DefendGap)
                continue;
            // Already on the inside of it, near enough to touch: moving over would shut the door on it.
            if (behind < 6f && MathF.Abs(_side[j] - lane) < Beside)
                return false;
            chased = true;
        }
        if (!chased || !LaneClear(i, lane, look))
            return false;
        inside = lane;
        return true;
    }

    /// <summary>
    /// True when car j is one car i must mind: beside it, close ahead, or further ahead and being caught
    /// fast. A car well ahead running as fast is no matter yet.
    /// </summary>
    private bool Matters(int i, int j, float look, out float ahead)
    {
        ahead = _total[j] - _total[i];
        // Round a circuit a car a lap or more ahead or behind is as near as the road between them.
        if (Road!.Loop && Road.Length > 0f)
            ahead -= Road.Length * MathF.Round(ahead / Road.Length);
        if (j == i || !_present[j] || ahead <= -4f || ahead > look)
            return false;
        // Within the next two and a half seconds of closing on it and the road it takes to stop, or close enough to touch.
        float closing = MathF.Max(0f, _speed[i] - _speed[j]);
        return ahead < 8f + 2.5f * closing + closing * closing / (2f * FollowBraking);
    }

    /// <summary>
    /// True when car i can take a lane: no car it must mind stands in it, and none beside it stands
    /// between it and the lane.
    /// </summary>
    private bool LaneClear(int i, float lane, float look)
    {
        for (int j = 0; j < CarCount; j++)
        {
            if (!Matters(i, j, look, out float ahead))
                continue;
            if (MathF.Abs(_side[j] - lane) < Beside)
                return false;
            bool besideIt = ahead < 5f;
            if (besideIt && MathF.Sign(_side[j] - lane) != MathF.Sign(_side[j] - _side[i]))
                return false;
        }
        return true;
    }
}
