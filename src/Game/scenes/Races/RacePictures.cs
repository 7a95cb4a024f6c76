using Switchback.Engine.Audio;
using Switchback.Engine.Core;

namespace Switchback.Game.Scenes.Races;

/// <summary>The race's pictures at the finish, with their sounds.</summary>
internal sealed record RacePictures(SceneObject FirstPlace, SceneObject Lost, SceneObject FinishedTag, AudioSource WinSound, AudioSource LossSound);
