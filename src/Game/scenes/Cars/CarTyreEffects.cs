using System.Numerics;
using Switchback.Engine.Audio;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Vehicles;
using Switchback.Game.Audio;

namespace Switchback.Game.Scenes.Cars;

/// <summary>
/// A car's tyres on what they touch: a sliding or spinning tyre smokes pale and lays a dark mark on hard
/// ground; on dirt, sand, grass and snow every rolling tyre throws up a trail of its ground, and a slide
/// cuts a paler mark. A slide is a tyre truly sliding (well past the few degrees any tyre runs at in a
/// fast bend, for more than a moment), a handbrake lock, or a burnout with the brake held: a clean
/// launch and a fast bend taken on the grip leave nothing. Puffs and marks go to the scene's
/// <see cref="TyreEffects"/>.
/// </summary>
public sealed class CarTyreEffects : Behaviour
{
    private Engine.Rendering.QualitySettings Quality => Service<Engine.Rendering.QualitySettings>();

    /// <summary>Sideways speed at a tyre, m/s, from which it may count as sliding.</summary>
    public const float SlideSpeed = 2.2f;

    /// <summary>
    /// Sideways over rolling speed from which a rear tyre slides (about 11 degrees): a tyre that grips
    /// runs a few degrees off its heading in a fast bend, 6 m/s sideways at 140 km/h, and that is no slide.
    /// </summary>
    public const float SlideAngle = 0.2f;

    /// <summary>
    /// The same for a front tyre (about 17 degrees): at full lock a front tyre pushes at nearly its whole
    /// steering angle, a scrub rather than a slide; it smokes when the whole car goes sideways.
    /// </summary>
    public const float FrontSlideAngle = 0.3f;

    /// <summary>A tyre slides this long before it smokes, so a bump or a landing's jolt leaves nothing.</summary>
    public const float SlideSettle = 0.06f;

    /// <summary>Marks are laid in pieces about this long.</summary>
    private const float MarkPiece = 0.35f;

    private static readonly Colour Rubber = new(0.07f, 0.07f, 0.07f, 0.6f);
    private static readonly Colour Smoke = new(0.86f, 0.86f, 0.88f, 0.45f);

    private VehicleController? _car;
    private TyreEffects? _effects;
    private SceneSound? _sound;
    private readonly Vector3[] _lastMark = new Vector3[4];
    private readonly bool[] _marking = new bool[4];
    private readonly float[] _owed = new float[4];
    private readonly float[] _slid = new float[4];

    protected override void OnCreate()
    {
        _car = GetComponent<VehicleController>();
        _effects = TyreEffects.Of(Scene);
        _sound = SceneSound.Of(Scene);
    }

    protected override void OnFrame()
    {
        float dt = Clock.DeltaTime;
        if (_car is null || _effects is null || dt <= 0f || _car.Body is { IsKinematic: true })
            return;
        var controls = _car.Controls;
        float share = Quality.Current.ParticleFraction;
        var wheels = _car.Wheels;
        for (int i = 0; i < wheels.Count && i < 4; i++)
        {
            var wheel = wheels[i];
            if (!wheel.Grounded)
            {
                _marking[i] = false;
                _slid[i] = 0f;
                continue;
            }
            var ground = _sound?.Surfaces.Under(wheel.Ground) ?? GroundKind.Asphalt;
            bool driven = _car.Handling.Drive switch
            {
                DriveLayout.Front => wheel.IsFront,
                DriveLayout.Rear => !wheel.IsFront,
                _ => true,
            };
            // A burnout: full power against the brakes, the driven tyres spinning on the spot.
            bool spinning = driven && controls.Throttle > 0.8f && _car.Speed < 4f && (controls.Brake > 0.5f || controls.Handbrake);
            bool locked = controls.Handbrake && !wheel.IsFront && _car.Speed > 3f;
            float sideways = MathF.Abs(wheel.SlipSpeed);
            _slid[i] = sideways > SlideSpeed && sideways > (wheel.IsFront ? FrontSlideAngle : SlideAngle) * _car.Speed ? _slid[i] + dt : 0f;
            bool sliding = _slid[i] >= SlideSettle || spinning || locked;
            bool loose = ground is GroundKind.Dirt or GroundKind.Sand or GroundKind.Grass or GroundKind.Snow or GroundKind.Water;
            var contact = wheel.ContactPoint + wheel.ContactNormal * 0.03f;

            float rate = 0f;
            if (loose)
                rate = MathF.Min(_car.Speed, 25f) * 0.9f + (sliding ? 20f : 0f);
            else if (sliding && ground != GroundKind.Ice)
                rate = 26f;
            _owed[i] += rate * share * dt;
            while (_owed[i] >= 1f)
            {
                _owed[i] -= 1f;
                var drift = new Vector3(0f, 0.8f, 0f) - _car.Transform.Forward * (_car.ForwardSpeed * 0.15f);
                _effects.Puffs.EmitAt(contact + new Vector3(0f, 0.15f, 0f), drift, loose ? Dust(ground) : Smoke);
            }

            Mark(i, sliding && ground is not (GroundKind.Water or GroundKind.Grass), contact, loose ? Colour.Lerp(Dust(ground), Colour.Black, 0.35f).WithAlpha(0.5f) : Rubber);
        }
    }

    private void Mark(int wheel, bool on, Vector3 contact, Colour colour)
    {
        if (!on)
        {
            _marking[wheel] = false;
            return;
        }
        if (!_marking[wheel])
        {
            _marking[wheel] = true;
            _lastMark[wheel] = contact;
            return;
        }
        var along = contact - _lastMark[wheel];
        float length = along.Length();
        // A jump (a respawn, a rewind) starts a new mark rather than drawing one across the gap.
        if (length > 4f)
        {
            _lastMark[wheel] = contact;
            return;
        }
        if (length < MarkPiece)
            return;
        _effects!.Marks.EmitAt((contact + _lastMark[wheel]) / 2f, Vector3.Zero, colour, along * 1.08f);
        _lastMark[wheel] = contact;
    }

    private static Colour Dust(GroundKind ground) => ground switch
    {
        GroundKind.Sand => new Colour(0.86f, 0.76f, 0.55f, 0.55f),
        GroundKind.Snow => new Colour(0.95f, 0.97f, 1f, 0.6f),
        GroundKind.Water => new Colour(0.85f, 0.92f, 1f, 0.5f),
        GroundKind.Grass => new Colour(0.68f, 0.72f, 0.52f, 0.3f),
        _ => new Colour(0.62f, 0.5f, 0.38f, 0.55f),
    };
}
