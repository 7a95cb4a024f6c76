using Switchback.Engine.Core;

namespace Switchback.Game.Scenes.Stages;

/// <summary>The driving screen's parts that a stage hands on: the canvas the controller hides, the stage badge, and the rewind form.</summary>
public sealed record StageScreenParts(SceneObject Canvas, SceneObject Badge, SceneObject RewindForm);
