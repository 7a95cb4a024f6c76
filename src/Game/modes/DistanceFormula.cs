using System.Globalization;
using Switchback.Engine.Core;
using Switchback.Engine.Ui;
using Switchback.Game.Course;

namespace Switchback.Game.Modes;

/// <summary>
/// The distance left in a race. On a course with a road it is measured along the road: every frame,
/// from where the player car has come to along it to the finish, so it falls smoothly however the
/// road twists. Without a road the course is measured once as straight segments between its distance
/// points, and each distance marker the player car passes takes the next segment off (the k-th marker
/// passed takes off the k-th segment, whichever marker it is; markers past the last change nothing).
/// </summary>
public sealed class DistanceFormula : Behaviour
{
    public const string Suffix = " Mtr";
    public const string Zero = "0 Mtr";

    // The texts each marker passed will show, made when the course is measured, so a pass makes none.
    private string[] _texts = Array.Empty<string>();

    // Index of the last segment subtracted.
    private int trigger = -1;

    private const string PlayerCarName = "car1(Clone)";
    // Along the road: every whole number of metres the display can show, made once.
    private string[] _metres = Array.Empty<string>();
    private CourseProgress? _progress;
    private SceneObject? _player;
    private bool _finished;

    /// <summary>The course's road, along which the distance left is measured; none counts the markers instead.</summary>
    public CentreLine? Road { get; set; }

    /// <summary>Metres along <see cref="Road"/> of the start line and of the finish line.</summary>
    public float From { get; set; }
    public float To { get; set; }

    /// <summary>The instance that the distance markers and the race finish address, one in each game: a later race's replaces an earlier one.</summary>
    public static readonly ClassWide<DistanceFormula?> instance = new();

    /// <summary>The points of the course, start to finish.</summary>
    public SceneObject?[] distancepoints { get; set; } = Array.Empty<SceneObject?>();

    /// <summary>The length of the segment measured last.</summary>
    public float distance { get; set; }

    /// <summary>The course length.</summary>
    public float Totaldistance { get; set; }

    /// <summary>The distance left, never below 0.</summary>
    public float carcoverdistance { get; set; }

    public UiText? leftdistance { get; set; }

    protected override void OnCreate() => instance.Of(this) = this;

    protected override void OnStart() => DistanceMeasure();

    protected override void OnFrame()
    {
        if (_progress is null || _finished)
            return;
        if (_player is null || _player.IsGone)
        {
            _player = Find(PlayerCarName);
            if (_player is null)
                return;
        }
        float along = _progress.Update(_player.Transform.Position);
        carcoverdistance = Math.Clamp(To - along, 0f, Totaldistance);
        if (leftdistance is not null)
            leftdistance.Text = _metres[Math.Min(_metres.Length - 1, (int)MathF.Round(carcoverdistance, MidpointRounding.AwayFromZero))];
    }

    public void DistanceMeasure()
    {
        if (Road is not null)
        {
            Totaldistance = MathF.Max(0f, To - From);
            carcoverdistance = Totaldistance;
            _progress = new CourseProgress(Road);
            _metres = new string[(int)MathF.Ceiling(Totaldistance) + 1];
            for (int m = 0; m < _metres.Length; m++)
                _metres[m] = MetresText(m);
            return;
        }
        for (int k = 0; k + 1 < distancepoints.Length; k++)
        {
            distance = Between(k);
            Totaldistance += distance;
            carcoverdistance = Totaldistance;
        }
        int segments = Math.Max(0, distancepoints.Length - 1);
        _texts = new string[segments];
        float left = carcoverdistance;
        for (int k = 0; k < segments; k++)
        {
            left = MathF.Max(0f, left - Between(k));
            _texts[k] = MetresText(left);
        }
    }

    public void CountTrigger()
    {
        // Along a road the distance is measured every frame; the markers have nothing to add.
        if (Road is not null)
            return;
        trigger += 1;
        if (trigger >= distancepoints.Length - 1)
            return;
        distance = Between(trigger);
        carcoverdistance -= distance;
        if (carcoverdistance <= 0f)
            carcoverdistance = 0f;
        if (leftdistance is not null)
            leftdistance.Text = trigger < _texts.Length ? _texts[trigger] : MetresText(carcoverdistance);
    }

    public void DisplayGame()
    {
        _finished = true;
        if (leftdistance is not null)
            leftdistance.Text = Zero;
    }

    /// <summary>Adds a length to the course and starts the distance left from the new total.</summary>
    public void OverallDistance(float more)
    {
        Totaldistance += more;
        carcoverdistance = Totaldistance;
    }

    /// <summary>Whole metres, halves away from zero, followed by " Mtr".</summary>
    public static string MetresText(float metres) =>
        Math.Round((double)metres, MidpointRounding.AwayFromZero).ToString("0", CultureInfo.InvariantCulture) + Suffix;

    // A point the scene left unset measures as no length, so the rest of the course still counts.
    private float Between(int k)
    {
        var a = distancepoints[k];
        var b = distancepoints[k + 1];
        if (a is null || b is null)
            return 0f;
        return System.Numerics.Vector3.Distance(a.Transform.Position, b.Transform.Position);
    }
}
