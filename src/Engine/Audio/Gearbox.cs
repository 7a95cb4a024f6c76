namespace Switchback.Engine.Audio;

/// <summary>
/// The revs a car is heard at, from its road speed, throttle and whether its wheels are on the ground:
/// a gearbox of the profile's gears that changes up near the redline and down with hysteresis, a brief
/// cut in the pull at each change, free revving in the air and at a standstill. The car's physics has no
/// gears; this is how the sound makes them.
/// </summary>
public sealed class Gearbox
{
    private const float ShiftSeconds = 0.14f;

    private readonly float[] _tops;
    private float _shiftLeft;

    public Gearbox(EngineProfile profile)
    {
        Profile = profile;
        int gears = Math.Max(1, profile.Gears);
        // Each gear a little longer than the one below, as real boxes go; the top gear reaches past top speed.
        _tops = new float[gears];
        float sum = 0f;
        for (int g = 0; g < gears; g++)
            sum += 1f + 0.18f * g;
        float acc = 0f;
        for (int g = 0; g < gears; g++)
        {
            acc += (1f + 0.18f * g) / sum;
            _tops[g] = acc * 1.04f;
        }
        Revs = 0f;
    }

    public EngineProfile Profile { get; }

    /// <summary>1 to the number of gears; 0 while reversing.</summary>
    public int Gear { get; private set; } = 1;

    /// <summary>0 at idle to 1 at the redline.</summary>
    public float Revs { get; private set; }

    /// <summary>The throttle as the engine feels it: cut to nothing during a gear change.</summary>
    public float Load { get; private set; }

    /// <summary>True for the moment the clutch is out during a change.</summary>
    public bool Shifting => _shiftLeft > 0f;

    /// <summary>Counts every change up or down, so a listener can tell one happened.</summary>
    public int Changes { get; private set; }

    /// <param name="forwardSpeed">Signed metres a second along the nose.</param>
    /// <param name="topSpeed">The car's top speed, metres a second.</param>
    public void Step(float forwardSpeed, float topSpeed, float throttle, float brake, bool grounded, float dt)
    {
        if (!float.IsFinite(forwardSpeed) || !float.IsFinite(topSpeed) || topSpeed <= 0f || !float.IsFinite(dt) || dt <= 0f)
            return;
        throttle = float.IsFinite(throttle) ? Math.Clamp(throttle, 0f, 1f) : 0f;
        float share = MathF.Abs(forwardSpeed) / topSpeed;
        bool reversing = forwardSpeed < -0.5f && brake > 0f;
        float pedal = reversing ? brake : throttle;

        if (reversing)
            Gear = 0;
        else
        {
            if (Gear == 0)
                Gear = 1;
            float top = _tops[Gear - 1];
            float bottom = Gear >= 2 ? _tops[Gear - 2] : 0f;
            if (share > top * 0.97f && Gear < _tops.Length)
                ShiftTo(Gear + 1);
            else if (Gear > 1 && share < bottom * 0.82f)
                ShiftTo(Gear - 1);
        }

        float target;
        if (reversing)
            target = 0.1f + 0.6f * Math.Clamp(share * 3f, 0f, 1f);
        else
        {
            float top = _tops[Gear - 1];
            float bottom = Gear >= 2 ? _tops[Gear - 2] * 0.82f : 0f;
            float inGear = Math.Clamp((share - bottom) / MathF.Max(0.01f, top - bottom), 0f, 1.05f);
            target = Gear == 1 ? 0.08f + 0.88f * inGear : 0.42f + 0.56f * inGear;
        }
        // Wheels off the ground or spinning at a standstill: the engine runs free with the pedal.
        bool free = !grounded || share < 0.03f;
        if (free)
            target = MathF.Max(target, 0.05f + 0.9f * pedal);
        target = MathF.Max(target, 0.02f);

        _shiftLeft = MathF.Max(0f, _shiftLeft - dt);
        // Revs fall quickly at a change up (the next gear pulls them down) and climb at the pace of the pedal.
        float rate = Shifting ? 30f : target > Revs ? (free ? 6f + 6f * pedal : 10f) : (free ? 3f : 9f);
        Revs += (target - Revs) * (1f - MathF.Exp(-rate * dt));
        Revs = Math.Clamp(Revs, 0f, 1.05f);
        float wantLoad = Shifting ? 0f : pedal;
        Load += (wantLoad - Load) * (1f - MathF.Exp(-(wantLoad > Load ? 18f : 10f) * dt));
    }

    private void ShiftTo(int gear)
    {
        Gear = gear;
        _shiftLeft = ShiftSeconds;
        Changes++;
    }
}
