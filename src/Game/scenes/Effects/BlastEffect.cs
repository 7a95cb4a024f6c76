using Switchback.Engine.Core;
using Switchback.Engine.Rendering;

namespace Switchback.Game.Scenes.Effects;

/// <summary>
/// The look of an explosion made from its template: on its first frame it throws the scene's blast
/// (fireball, smoke, debris, sparks) into the shared pools, and a flash of light swells and fades over
/// its first moments. The particles live on in their pools after the object itself is gone.
/// </summary>
public sealed class BlastEffect : Behaviour
{
    public const float FlashSeconds = 0.3f;

    private const float FlashFrom = 0.6f;
    private const float FlashTo = 5.5f;

    private MeshRenderer? _flash;
    private float _age;
    private bool _thrown;

    /// <summary>The flash: an unlit ball under the object, made by the template.</summary>
    public SceneObject? Flash { get; set; }

    protected override void OnCreate() => _flash = Flash?.GetComponent<MeshRenderer>();

    protected override void OnFrame()
    {
        if (!_thrown)
        {
            _thrown = true;
            SceneEffects.Of(Scene).Blast(Transform.Position);
        }
        if (_flash is null || !_flash.Visible)
            return;
        _age += Clock.DeltaTime;
        float t = _age / FlashSeconds;
        if (t >= 1f)
        {
            _flash.Visible = false;
            return;
        }
        float size = FlashFrom + (FlashTo - FlashFrom) * MathF.Sqrt(t);
        _flash.Transform.LocalScale = new System.Numerics.Vector3(size);
        _flash.Material.Colour = _flash.Material.Colour.WithAlpha(0.85f * (1f - t) * (1f - t));
    }
}
