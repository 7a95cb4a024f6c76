using Switchback.Game.Scenes.Effects;

namespace Switchback.Game.Scenes.Gallery;

/// <summary>
/// Throws the stages' blast (fireball, smoke, debris, sparks) into the scene's shared pools where it
/// stands every few seconds, so it can be watched; through the pools alone, so the gallery stays a
/// scene that allocates nothing a frame.
/// </summary>
public sealed class BlastRepeater : Engine.Core.Behaviour
{
    public float Interval { get; set; } = 3f;

    private SceneEffects? _effects;
    private float _wait;

    protected override void OnStart() => _effects = SceneEffects.Of(Scene);

    protected override void OnFrame()
    {
        _wait += Clock.DeltaTime;
        if (_wait < Interval || _effects is null)
            return;
        _wait = 0f;
        _effects.Blast(Transform.Position);
    }
}
