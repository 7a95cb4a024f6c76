using Switchback.Engine.Core;

namespace Switchback.Game.Scenes.Props;

/// <summary>Removes an effect's object once it has played, so explosions do not pile up.</summary>
public sealed class RemoveAfter : Behaviour
{
    public float Seconds { get; set; } = 3f;

    protected override void OnStart() => Destroy(SceneObject, Seconds);
}
