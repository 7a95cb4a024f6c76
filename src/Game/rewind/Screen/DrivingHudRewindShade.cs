using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Ui;
using Switchback.Game.Rewind;
using Switchback.Game.Scenes.Cars;

namespace Switchback.Game.Rewind.Screen;

/// <summary>
/// Shows the rewind tint while the player car winds back, with a bar of the history that is left, so
/// the player sees the rewind run and how far it can still go.
/// </summary>
public sealed class DrivingHudRewindShade : Behaviour
{
    private TimeBody? _recorder;

    public SceneObject? Shade { get; set; }

    public UiRect? HistoryFill { get; set; }

    protected override void OnFrame()
    {
        if (_recorder is null || _recorder.IsGone)
            _recorder = Find(CarTemplates.PlayerCloneName)?.GetComponent<TimeBody>();
        bool running = _recorder is not null && !_recorder.IsGone && _recorder.IsRewinding;
        Shade?.SetActive(running);
        if (running && HistoryFill is not null)
            HistoryFill.AnchorMax = new Vector2(Math.Clamp((float)_recorder!.HistoryCount / _recorder.HistoryCapacity, 0f, 1f), 1f);
    }
}
