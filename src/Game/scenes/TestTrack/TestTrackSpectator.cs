using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Game.Scenes.Cars;

namespace Switchback.Game.Scenes.TestTrack;

/// <summary>A trackside camera that stays put and turns to keep the player's car in view.</summary>
public sealed class TestTrackSpectator : Behaviour
{
    private SceneObject? _car;

    protected override void OnAfterFrame()
    {
        if (_car is null || _car.IsGone)
            _car = Find(CarTemplates.PlayerCloneName);
        if (_car is not null)
            Transform.LookAt(_car.Transform.Position + new Vector3(0f, 0.5f, 0f));
    }
}
