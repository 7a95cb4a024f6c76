using Switchback.Engine.Core;
using Switchback.Engine.Ui;

namespace Switchback.Game.Scenes.Races;

/// <summary>The parts of the race's driving screen that the controller, the placing, the distance and the stopwatch write.</summary>
internal sealed record RaceScreenParts(SceneObject Canvas, UiText Place, UiText Distance, UiText Watch, SceneObject RaceTag);
