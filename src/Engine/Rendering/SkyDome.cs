using System.Numerics;
using Switchback.Engine.Core;

namespace Switchback.Engine.Rendering;

/// <summary>
/// The scene's sky, drawn behind everything else by each camera that clears to the sky: a dome shaded
/// from the horizon up to the zenith, the sun (or the moon) where the scene's light comes from with a
/// glow round it, stars when it has any, the far scenery along the horizon, and a layer of clouds that
/// drifts slowly round. Its horizon should match the fog, so the world melts into it. The program uses
/// the first active one. Everything is made once, on first draw: changing the look afterwards is not seen.
/// </summary>
public sealed class SkyDome : Behaviour
{
    private SkyGeometry? _dome;
    private Vector3 _domeSun;
    private SkyGeometry? _clouds;

    public Colour Zenith { get; set; } = new(0.32f, 0.55f, 0.86f);

    public Colour Horizon { get; set; } = new(0.78f, 0.86f, 0.93f);

    /// <summary>What shows under the horizon, past the edge of the ground.</summary>
    public Colour Below { get; set; } = new(0.55f, 0.6f, 0.62f);

    /// <summary>The disc's colour: the sun's, or the moon's at night.</summary>
    public Colour Sun { get; set; } = new(1f, 0.97f, 0.86f);

    /// <summary>The disc's radius in degrees; 0: no disc.</summary>
    public float SunDegrees { get; set; } = 2.2f;

    /// <summary>How strongly the sky brightens round the disc, 0 to 1.</summary>
    public float Glow { get; set; } = 0.35f;

    public int Stars { get; set; }

    public int Clouds { get; set; } = 10;

    public Colour CloudColour { get; set; } = new(0.97f, 0.98f, 1f);

    /// <summary>The underside of the clouds.</summary>
    public Colour CloudShade { get; set; } = new(0.8f, 0.84f, 0.9f);

    /// <summary>Degrees a second the cloud layer turns round the vertical, in game time.</summary>
    public float CloudDrift { get; set; } = 0.5f;

    public FarScenery Far { get; set; }

    public Colour FarColour { get; set; } = new(0.45f, 0.55f, 0.6f);

    /// <summary>Snow caps, the lit side of the skyline, the tops of the dunes.</summary>
    public Colour FarTop { get; set; } = new(0.9f, 0.93f, 0.97f);

    /// <summary>Picks the far outline, the stars and the clouds: the same seed, the same sky.</summary>
    public int Seed { get; set; } = 1;

    /// <summary>Degrees the cloud layer has turned so far.</summary>
    public float CloudTurn { get; private set; }

    /// <summary>
    /// The dome, the disc, the stars and the far scenery, with the disc placed towards the sun (a
    /// direction in world space). Made on the first call and kept; a later call with another direction
    /// makes it afresh, as the sun is not expected to move.
    /// </summary>
    public SkyGeometry Dome(Vector3 towardsSun)
    {
        if (_dome is null || Vector3.DistanceSquared(towardsSun, _domeSun) > 1e-6f)
        {
            _domeSun = towardsSun;
            _dome = SkyBuilder.Dome(this, towardsSun);
        }
        return _dome;
    }

    /// <summary>The cloud layer, made on the first call and kept; null when the sky has no clouds.</summary>
    public SkyGeometry? CloudLayer() => Clouds <= 0 ? null : _clouds ??= SkyBuilder.Clouds(this);

    protected internal override void OnFrame() => CloudTurn = (CloudTurn + CloudDrift * Clock.DeltaTime) % 360f;
}
