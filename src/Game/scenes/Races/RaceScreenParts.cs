using Switchback.Engine.Core;
using Switchback.Engine.Ui;

namespace Switchback.Game.Scenes.Races;

/// <summary>The parts of the race's driving screen that the controller, the placing, the distance, the stopwatch and the lap counter write; a sprint has no lap.</summary>
internal sealed record RaceScreenParts(SceneObject Canvas, UiText Place, UiText Distance, UiText Watch, SceneObject RaceTag, UiText? Lap);
