using Switchback.Engine.Core;

namespace Switchback.Game.Scenes.Cars;

/// <summary>
/// Templates of the twelve cars. A player's car is always named "Car1", so every spawned player car is
/// "Car1(Clone)" whatever its model, and answers to "car1(Clone)" too, the other spelling the game
/// looks it up by. Computer cars are named after their model.
/// </summary>
public static class CarTemplates
{
    public const string PlayerTemplateName = "Car1";
    public const string PlayerCloneName = "Car1(Clone)";
    public const string PlayerCloneAlias = "car1(Clone)";

    private static readonly Template?[] Players = new Template?[CarModels.Count];
    private static readonly Template?[] Computers = new Template?[CarModels.Count];

    /// <summary>The template of car n (1 to 12); null for any other number.</summary>
    public static Template? Get(int number, bool asPlayer)
    {
        if (CarModels.Get(number) is not { } model)
            return null;
        var cache = asPlayer ? Players : Computers;
        // Templates hold no state of their own, so one per car and role serves every scene and test.
        return cache[number - 1] ??= asPlayer
            ? new Template(PlayerTemplateName, root =>
            {
                root.AddAlias(PlayerCloneAlias);
                CarBuilder.Build(root, model, asPlayer: true);
            })
            : new Template(model.Name, root => CarBuilder.Build(root, model, asPlayer: false));
    }
}
