namespace Switchback.Game.Scenes.Environments;

/// <summary>The five environments by number, 1 to 5, in the order of the build list's environment scenes.</summary>
public static class EnvironmentLayouts
{
    public const int Count = 5;

    private static readonly Lazy<EnvironmentLayout>[] Layouts =
    {
        new(CityLayout.Create),
        new(CanyonLayout.Create),
        new(SnowLayout.Create),
        new(ForestLayout.Create),
        new(HarbourLayout.Create),
    };

    /// <summary>The layout of environment n; null for any number outside 1 to 5.</summary>
    public static EnvironmentLayout? Get(int n) => n is >= 1 and <= Count ? Layouts[n - 1].Value : null;
}
