using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;

namespace Switchback.Game.Scenes.Effects;

/// <summary>
/// The scene's short-lived effects that can happen anywhere, each kind one fixed pool drawn in one
/// batch: sparks where metal scrapes a wall or another car, a blast's fireball, smoke and flying
/// debris, and the confetti over a finish line that was won. Made by the first thing that needs it; once made nothing is allocated, and a burst that
/// outgrows its pool takes the places of the oldest.
/// </summary>
public sealed class SceneEffects : Component
{
    public const string ObjectName = "Scene Effects";

    private static readonly Colour SparkWhite = new(1f, 0.97f, 0.82f);
    private static readonly Colour SparkYellow = new(1f, 0.84f, 0.35f);
    private static readonly Colour SparkOrange = new(1f, 0.55f, 0.16f);

    public ParticleEffect Sparks { get; private set; } = null!;

    public ParticleEffect Fire { get; private set; } = null!;

    public ParticleEffect Smoke { get; private set; } = null!;

    public ParticleEffect Debris { get; private set; } = null!;

    public ParticleEffect Confetti { get; private set; } = null!;

    public static SceneEffects Of(Scene scene)
    {
        if (scene.Find(ObjectName)?.GetComponent<SceneEffects>() is { } known)
            return known;
        var holder = scene.CreateObject(ObjectName);
        var effects = holder.AddComponent(new SceneEffects());
        // Smoke first, so the fire and the sparks are drawn over it.
        effects.Smoke = Pool(holder, "Blast Smoke", new ParticleEffect
        {
            Capacity = 90, MinLifetime = 1.6f, MaxLifetime = 3f, MinSpeed = 1.5f, MaxSpeed = 4.5f, Spread = 60f,
            Gravity = new Vector3(0f, 2.2f, 0f), Drag = 1.8f, StartSize = 1.4f, EndSize = 4.2f, EmitRadius = 0.8f,
            StartColour = new Colour(0.24f, 0.22f, 0.21f, 0.85f), EndColour = new Colour(0.55f, 0.54f, 0.53f, 0f),
        });
        effects.Fire = Pool(holder, "Blast Fire", new ParticleEffect
        {
            Capacity = 140, MinLifetime = 0.35f, MaxLifetime = 0.9f, MinSpeed = 3f, MaxSpeed = 10f, Spread = 180f,
            Gravity = new Vector3(0f, 3f, 0f), Drag = 3f, StartSize = 1.3f, EndSize = 2.6f, EmitRadius = 0.7f,
            Palette = new[] { new Colour(1f, 0.9f, 0.55f), new Colour(1f, 0.64f, 0.2f), new Colour(0.96f, 0.36f, 0.1f) },
            EndColour = new Colour(0.4f, 0.16f, 0.06f, 0f),
        });
        effects.Debris = Pool(holder, "Blast Debris", new ParticleEffect
        {
            Capacity = 60, MinLifetime = 1.2f, MaxLifetime = 2f, MinSpeed = 6f, MaxSpeed = 13f, Spread = 55f,
            Gravity = new Vector3(0f, -12f, 0f), Drag = 0.3f, StartSize = 0.26f, EndSize = 0.2f, Shape = ParticleShape.Cube,
            Palette = new[] { Colour.FromHex("#2A2522"), Colour.FromHex("#3B3F45"), Colour.FromHex("#151312") },
            EndColour = Colour.Black.WithAlpha(0f),
        });
        var confetti = ParticleEffect.Confetti();
        confetti.Capacity = 320;
        effects.Confetti = Pool(holder, "Confetti", confetti);
        effects.Sparks = Pool(holder, "Sparks", new ParticleEffect
        {
            Capacity = 360, MinLifetime = 0.2f, MaxLifetime = 0.5f, MinSpeed = 4f, MaxSpeed = 10f, Spread = 70f,
            Gravity = new Vector3(0f, -9.81f, 0f), Drag = 1.2f, StartSize = 0.26f, EndSize = 0.1f, Shape = ParticleShape.Streak,
            Palette = new[] { SparkWhite, SparkYellow, SparkYellow, SparkOrange },
            EndColour = new Colour(1f, 0.4f, 0.1f, 0f),
        });
        return effects;
    }

    /// <summary>
    /// Sparks thrown off a scrape: back from the way the car slides along the surface, up, and a little
    /// out of it along <paramref name="normal"/> (which points at the car: thrown straight along it they
    /// would fly into the car's flank), carried on with half the car's speed, as ground-off metal is.
    /// The caller has scaled <paramref name="count"/> by the quality level's particle share.
    /// </summary>
    public void Scrape(Vector3 point, Vector3 normal, Vector3 sliding, int count)
    {
        float speed = sliding.Length();
        var back = speed > 1e-3f ? -sliding / speed : Vector3.Zero;
        var away = back * 0.9f + Vector3.UnitY * 0.5f + normal * 0.35f;
        Sparks.BurstAt(point, away, count, speedScale: 0.8f + MathF.Min(speed, 30f) / 40f, carried: sliding * 0.5f, shared: true);
    }

    /// <summary>A blast where something blew up: a fireball, a column of smoke, debris and a shower of sparks.</summary>
    public void Blast(Vector3 point)
    {
        var up = Vector3.UnitY;
        Fire.BurstAt(point + up * 0.6f, up, 110);
        Smoke.BurstAt(point + up * 1.2f, up, 45);
        Debris.BurstAt(point + up * 0.5f, up, 36);
        Sparks.BurstAt(point + up * 0.5f, up, 90, speedScale: 2.2f);
    }

    /// <summary>
    /// Confetti over a line the winner crossed: a shower from each end of it, thrown up, in over the road
    /// and on the way the winner goes (<paramref name="ahead"/>), so it rains down in the chase view
    /// rather than behind it; <paramref name="across"/> is the line from one end to the other.
    /// </summary>
    public void Celebrate(Vector3 middle, Vector3 across, Vector3 ahead)
    {
        var half = across / 2f;
        var inward = across.LengthSquared() > 1e-6f ? Vector3.Normalize(across) : Vector3.UnitX;
        var on = ahead.LengthSquared() > 1e-6f ? Vector3.Normalize(ahead) * 0.3f : Vector3.Zero;
        Confetti.BurstAt(middle - half + Vector3.UnitY * 0.5f, Vector3.UnitY + inward * 0.6f + on, 150);
        Confetti.BurstAt(middle + half + Vector3.UnitY * 0.5f, Vector3.UnitY - inward * 0.6f + on, 150);
    }

    private static ParticleEffect Pool(SceneObject holder, string name, ParticleEffect effect)
    {
        effect.Burst = 0;
        effect.Rate = 0f;
        effect.PlayOnEnable = false;
        return holder.AddChild(name).AddComponent(effect);
    }
}
