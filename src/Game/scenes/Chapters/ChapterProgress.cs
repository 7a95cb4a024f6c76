using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Ui;
using Switchback.Engine.Vehicles;
using Switchback.Game.Rewind;
using Switchback.Game.Scenes.Cars;
using Switchback.Game.Stage;

namespace Switchback.Game.Scenes.Chapters;

/// <summary>
/// How far the player car has come along the stage's line, shown on the driving screen as a bar that
/// fills toward the finish and the metres still to drive. Distances are along the road, not straight
/// to the finish, so a hairpin does not make the bar run backwards; a rewind does.
/// </summary>
public sealed class ChapterProgress : Behaviour
{
    private const string Unit = " m";

    private string[] _metreTexts = [];
    private SceneObject? _car;
    private TimeBody? _rewind;
    private int _segment = -1;
    private int _shownMetres = -1;

    /// <summary>The stage's driving line, from just behind the start to past the finish.</summary>
    public ILineToFollow? Line { get; set; }

    /// <summary>Metres along the line of the finish.</summary>
    public float Finish { get; set; }

    public UiRect? Fill { get; set; }
    public UiText? MetresLeft { get; set; }

    /// <summary>Metres along the line the car has come, 0 at the start.</summary>
    public float Along { get; private set; }

    protected override void OnStart()
    {
        int metres = (int)MathF.Ceiling(MathF.Max(0f, Finish));
        _metreTexts = new string[metres + 1];
        for (int m = 0; m <= metres; m++)
            _metreTexts[m] = NumberTexts.For(m) + Unit;
        Show();
    }

    protected override void OnFrame()
    {
        if (Line is null)
            return;
        if (_car is null || _car.IsGone)
        {
            _car = Find(CarTemplates.PlayerCloneName);
            _rewind = _car?.GetComponent<TimeBody>();
            _segment = -1;
        }
        if (_car is { ActiveInHierarchy: true })
        {
            float nearest = Line.NearestDistance(_car.Transform.Position, ref _segment);
            // A rewind takes the car back along the road, and the distance with it.
            Along = _rewind is { IsRewinding: true } ? nearest : MathF.Max(Along, nearest);
        }
        Show();
    }

    private void Show()
    {
        float length = Finish;
        float share = length > 0f ? Math.Clamp(Along / length, 0f, 1f) : 0f;
        if (Fill is not null)
            Fill.AnchorMax = new Vector2(share, 1f);
        int left = Math.Clamp((int)MathF.Ceiling(length - Along), 0, _metreTexts.Length - 1);
        if (left == _shownMetres || MetresLeft is null || _metreTexts.Length == 0)
            return;
        _shownMetres = left;
        MetresLeft.Text = _metreTexts[left];
    }
}
