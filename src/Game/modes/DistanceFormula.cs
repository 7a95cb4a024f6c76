using System.Globalization;
using Switchback.Engine.Core;
using Switchback.Engine.Ui;

namespace Switchback.Game.Modes;

/// <summary>
/// The distance left in a race: the course is measured once as straight segments between its distance
/// points, and each distance marker the player car passes takes the next segment off. The k-th marker
/// passed takes off the k-th segment, whichever marker it is; markers past the last segment change nothing.
/// </summary>
public sealed class DistanceFormula : Behaviour
{
    public const string Suffix = " Mtr";
    public const string Zero = "0 Mtr";

    // The texts each marker passed will show, made when the course is measured, so a pass makes none.
    private string[] _texts = Array.Empty<string>();

    // Index of the last segment subtracted.
    private int trigger = -1;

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

    public void DistanceMeasure()
    {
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
