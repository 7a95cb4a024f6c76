using Switchback.Engine.Core;

namespace Switchback.Game.Track;

/// <summary>
/// Says whether a car at a race's finish line has done the whole race: on a circuit the line is
/// crossed at the end of every lap, and only the last crossing finishes.
/// </summary>
public interface IFinishJudge
{
    bool HasDoneTheRace(SceneObject car);
}
