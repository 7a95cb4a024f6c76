namespace Switchback.Engine.Core;

/// <summary>The game's random draws. Whole numbers come from [min, max), as the game's own draws expect.</summary>
public sealed class GameRandom
{
    private Random _random;

    public GameRandom(int seed) => _random = new Random(seed);

    public GameRandom() => _random = new Random();

    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>A whole number from min up to but not including max; min itself when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A real number from min up to max.</summary>
    public float Range(float min, float max) => max <= min ? min : min + (float)_random.NextDouble() * (max - min);

    /// <summary>A real number from 0 up to 1.</summary>
    public float Value => (float)_random.NextDouble();
}
