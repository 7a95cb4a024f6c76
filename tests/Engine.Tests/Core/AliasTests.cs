/*
 * Checks that a scene object answers to its aliases as it does to its name, with case mattering,
 * and that its alias list holds no repeats.
 */
using Switchback.Engine.Core;

namespace Switchback.Engine.Tests.Core;

public class AliasTests
{
    [Fact]
    public void AnObjectIsFoundByItsNameAndByEveryAliasButNotByOtherSpellings()
    {
        SceneObject? car = null;
        var game = new HeadlessGame();
        game.LoadFixture(s =>
        {
            car = s.CreateObject("Car1(Clone)");
            car.AddAlias("car1(Clone)");
            car.AddChild("Body");
        });
        Assert.Same(car, game.Scene.Find("Car1(Clone)"));
        Assert.Same(car, game.Scene.Find("car1(Clone)"));
        // An alias also works as the first part of a path.
        Assert.Same(car!.Find("Body"), game.Scene.Find("car1(Clone)/Body"));
        Assert.Null(game.Scene.Find("CAR1(Clone)"));

        car.SetActive(false);
        // Find passes over hidden objects, by alias too; only FindIncludingHidden still reaches
        // the car.
        Assert.Null(game.Scene.Find("car1(Clone)"));
        Assert.Same(car, game.Scene.FindIncludingHidden("car1(Clone)"));
    }

    [Fact]
    public void AnAliasEqualToTheNameOrGivenTwiceIsKeptOnce()
    {
        var game = new HeadlessGame();
        SceneObject? obj = null;
        game.LoadFixture(s => obj = s.CreateObject("A"));
        obj!.AddAlias("A");
        obj.AddAlias("b");
        obj.AddAlias("b");
        // The object's own name is not listed, and the second "b" adds nothing.
        Assert.Equal(new[] { "b" }, obj.Aliases);
    }
}
