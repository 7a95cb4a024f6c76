using Switchback.Engine.Core;
using Switchback.Game.Scenes.Cars;

namespace Switchback.Game.Scenes.Chapters;

/// <summary>
/// The chapter stage's cruise button, which reaches the driver on the player car: the spawner makes the
/// car after the screen is laid out, so the car is looked up when the button is pressed. The stage's
/// pause keys are the ones every stage has, with P beside them.
/// </summary>
public sealed class ChapterStageKeys : Behaviour
{
    public void ToggleCruise() => Find(CarTemplates.PlayerCloneName)?.GetComponent<ChapterCarDriver>()?.ToggleCruise();
}
