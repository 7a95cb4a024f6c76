using Switchback.Engine.Audio;

namespace Switchback.Game.Audio;

/// <summary>
/// Which engine each of the twelve garage cars is heard with: the small hatchbacks a buzzy four, the
/// quick coupés a six, the muscle cars an eight, the trucks and the van a diesel, the two fastest a twelve.
/// </summary>
public static class CarEngineVoices
{
    private static readonly Dictionary<string, EngineProfile> ByName = new(StringComparer.Ordinal)
    {
        ["Sparrow"] = EngineProfile.Four,
        ["Pika"] = EngineProfile.Four,
        ["Bolt"] = EngineProfile.Six,
        ["Comet"] = EngineProfile.Six,
        ["Falcon"] = EngineProfile.Six,
        ["Viper"] = EngineProfile.Eight,
        ["Rumble"] = EngineProfile.Eight,
        ["Badger"] = EngineProfile.Diesel,
        ["Nomad"] = EngineProfile.Diesel,
        ["Titan"] = EngineProfile.Diesel,
        ["Zephyr"] = EngineProfile.Twelve,
        ["Monarch"] = EngineProfile.Twelve,
    };

    /// <summary>The engine for a car by its garage name; a car not in the table gets the four.</summary>
    public static EngineProfile For(string carName) => ByName.TryGetValue(carName, out var profile) ? profile : EngineProfile.Four;
}
