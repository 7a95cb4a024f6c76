using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;

namespace Switchback.Game.Scenes.Cars;

/// <summary>
/// What the scene's tyres leave behind, for every car at once: one pool of marks that lie on the road
/// a while and fade, and one of puffs (smoke on a slide, dust and spray off loose ground), each drawn
/// in one batch. Made by the first car that needs it; nothing is allocated once made.
/// </summary>
public sealed class TyreEffects : Component
{
    public const string ObjectName = "Tyre Effects";

    public ParticleEffect Marks { get; private set; } = null!;

    public ParticleEffect Puffs { get; private set; } = null!;

    public static TyreEffects Of(Scene scene)
    {
        if (scene.Find(ObjectName)?.GetComponent<TyreEffects>() is { } known)
            return known;
        var holder = scene.CreateObject(ObjectName);
        var effects = holder.AddComponent(new TyreEffects());
        // Marks first, so they are drawn under the smoke.
        effects.Marks = holder.AddChild("Marks").AddComponent(new ParticleEffect
        {
            Capacity = 900, Burst = 0, Rate = 0f, PlayOnEnable = false, Shape = ParticleShape.GroundMark, Palette = new[] { Colour.Black },
            MinLifetime = 14f, MaxLifetime = 14f, Gravity = Vector3.Zero, Drag = 0f, StartSize = 0.24f, EndSize = 0.24f,
            EndColour = new Colour(0.08f, 0.08f, 0.08f, 0f),
        });
        effects.Puffs = holder.AddChild("Puffs").AddComponent(new ParticleEffect
        {
            Capacity = 360, Burst = 0, Rate = 0f, PlayOnEnable = false, Palette = new[] { Colour.White },
            MinLifetime = 0.9f, MaxLifetime = 1.8f, Gravity = new Vector3(0f, 0.8f, 0f), Drag = 1.6f, StartSize = 0.5f, EndSize = 2.2f,
            EndColour = Colour.White.WithAlpha(0f),
        });
        return effects;
    }
}
