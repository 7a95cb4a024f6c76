namespace Switchback.Engine.Audio;

/// <summary>
/// What kind of engine a car has, as it is heard: cylinders (firings per turn), the revs it idles at
/// and tops out at, how many gears it has, how bright and rough it sounds, and whether it pops on lift-off.
/// </summary>
public sealed record EngineProfile(
    string Name,
    int Cylinders,
    float IdleRpm,
    float RedlineRpm,
    int Gears,
    float Brightness,
    float Roughness,
    float Crackle,
    float Resonance,
    float[] FiringAccents)
{
    /// <summary>Firings a second at a fraction of the rev range, 0 idle to 1 redline.</summary>
    public float FiringHertz(float revs) => (IdleRpm + (RedlineRpm - IdleRpm) * Math.Clamp(revs, 0f, 1.1f)) / 60f * Cylinders * 0.5f;

    /// <summary>A small four: buzzy and eager.</summary>
    public static readonly EngineProfile Four = new("four", 4, 850f, 7200f, 5, 5.5f, 0.12f, 0.1f, 0.55f, new[] { 1f, 0.92f, 0.97f, 0.9f });

    /// <summary>A smooth six for the quick cars.</summary>
    public static readonly EngineProfile Six = new("six", 6, 900f, 7800f, 6, 4.2f, 0.06f, 0.25f, 0.5f, new[] { 1f, 0.95f, 0.98f, 0.96f, 0.99f, 0.94f });

    /// <summary>A lumpy eight that burbles and pops when the foot comes off.</summary>
    public static readonly EngineProfile Eight = new("eight", 8, 750f, 6600f, 5, 3.2f, 0.2f, 0.7f, 0.65f, new[] { 1f, 0.62f, 0.85f, 0.7f, 0.95f, 0.58f, 0.8f, 0.66f });

    /// <summary>A big diesel: low, clattering, short of revs.</summary>
    public static readonly EngineProfile Diesel = new("diesel", 4, 700f, 4400f, 5, 2.6f, 0.35f, 0f, 0.35f, new[] { 1f, 0.8f, 0.95f, 0.75f });

    /// <summary>A twelve that screams at the top.</summary>
    public static readonly EngineProfile Twelve = new("twelve", 12, 1000f, 9200f, 6, 3.4f, 0.04f, 0.3f, 0.6f, new[] { 1f, 0.97f, 0.99f, 0.96f, 1f, 0.98f });

    public static IReadOnlyList<EngineProfile> All { get; } = new[] { Four, Six, Eight, Diesel, Twelve };
}
