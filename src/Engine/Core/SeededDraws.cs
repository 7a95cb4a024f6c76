namespace Switchback.Engine.Core;

/// <summary>
/// A small repeatable stream of random draws that starts over from a seed in place, with no new object:
/// an effect that plays again and again mid-race draws the same sequence each time and allocates nothing.
/// </summary>
public sealed class SeededDraws
{
    private ulong _state;

    public SeededDraws(int seed) => Reset(seed);

    public void Reset(int seed) => _state = (ulong)(uint)seed * 0x9E3779B97F4A7C15UL ^ 0xD1B54A32D192ED03UL;

    /// <summary>A real number from 0 up to but not including 1.</summary>
    public double NextDouble() => (Next64() >> 11) * (1.0 / (1UL << 53));

    /// <summary>A whole number from 0 up to but not including max; 0 when max is not above 0.</summary>
    public int Next(int max) => max <= 0 ? 0 : (int)((Next64() >> 33) % (ulong)max);

    // One step of a split-mix sequence: even seeds next to each other give unrelated streams.
    private ulong Next64()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
