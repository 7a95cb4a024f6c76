using Switchback.Engine.Core;

namespace Switchback.Game.Track;

/// <summary>Removes its object before its first frame, so it is never seen in play.</summary>
public sealed class CoinDestroy : Behaviour
{
    protected override void OnStart() => SceneObject.Remove();
}
