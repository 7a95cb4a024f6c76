namespace Switchback.Game.Scenes.Cars;

/// <summary>The kind of car a model is drawn as: what its silhouette says at a glance.</summary>
public enum CarBodyStyle
{
    Hatchback,
    Saloon,
    Coupe,
    Pickup,
    Van,
    Buggy,
    Sports,
    Muscle,
    Rally,
    Truck,
    Roadster,
    Police,
}

/// <summary>Which garage car is drawn as which kind, by the car's name; a car not listed is drawn as a saloon.</summary>
public static class CarBodyStyles
{
    public static CarBodyStyle For(CarModel model) => model.Name switch
    {
        "Sparrow" => CarBodyStyle.Hatchback,
        "Bolt" => CarBodyStyle.Coupe,
        "Comet" => CarBodyStyle.Rally,
        "Badger" => CarBodyStyle.Pickup,
        "Viper" => CarBodyStyle.Sports,
        "Nomad" => CarBodyStyle.Van,
        "Pika" => CarBodyStyle.Buggy,
        "Titan" => CarBodyStyle.Truck,
        "Falcon" => CarBodyStyle.Saloon,
        "Rumble" => CarBodyStyle.Muscle,
        "Zephyr" => CarBodyStyle.Roadster,
        "Monarch" => CarBodyStyle.Police,
        _ => CarBodyStyle.Saloon,
    };
}
