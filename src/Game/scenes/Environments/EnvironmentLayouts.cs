namespace Switchback.Game.Scenes.Environments;

/// <summary>The five environments by number, 1 to 5, in the order of the build list's environment scenes.</summary>
public static class EnvironmentLayouts
{
    public const int Count = 5;

    /// <summary>The rows, environment 1 first.</summary>
    public static IReadOnlyList<EnvironmentLayout> All { get; } = new[]
    {
        CityLayout.Layout, CanyonLayout.Layout, SnowLayout.Layout, ForestLayout.Layout, HarbourLayout.Layout,
    };

    /// <summary>The layout of environment n; null for any number outside 1 to 5.</summary>
    public static EnvironmentLayout? Get(int n) => n is >= 1 and <= Count ? All[n - 1] : null;
}
