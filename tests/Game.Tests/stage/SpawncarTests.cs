/*
 * Checks that Spawncar makes the chosen car at its own position and rotation, and that the
 * environment car templates carry what the game looks for. Spawn saves the selection if there is
 * one, then loads a scene with one spawner per rotation; the cars are made during that load. Cars
 * finds them by the "(Clone)" ending that instantiating adds to a template's name.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Game.Scenes.Environments;
using Switchback.Game.Stage;
using Switchback.Game.State;

namespace Switchback.Game.Tests.Stage;

public class SpawncarTests
{
    /// <summary>
    /// Empty templates named after their number, so the name of the clone tells which slot was
    /// used.
    /// </summary>
    private static readonly Template[] Marked = Enumerable.Range(1, 12).Select(n => new Template("car" + n, _ => { })).ToArray();

    private static HeadlessGame Spawn(int? stored, params Quaternion[] spawners)
    {
        var game = new HeadlessGame();
        // With null the key stays unwritten, as on a first start.
        if (stored is { } n)
            SavedKeys.PlayerCarSelection.Write(game.Prefs, n);
        game.LoadFixture(scene =>
        {
            for (int i = 0; i < spawners.Length; i++)
            {
                // Spawners stand 10 units apart along x; the first is at (0, 1, 5), the position
                // the car is checked against.
                var obj = scene.CreateObject("spawner " + i, new Vector3(10f * i, 1f, 5f));
                obj.Transform.Rotation = spawners[i];
                var spawner = obj.AddComponent(new Spawncar());
                for (int c = 1; c <= 12; c++)
                    spawner.SetTemplate(c, Marked[c - 1]);
            }
        });
        return game;
    }

    private static List<SceneObject> Cars(HeadlessGame game) => game.Scene.Objects.ToList().Where(o => o.Name.EndsWith("(Clone)")).ToList();

    /// <summary>
    /// A missing or zero selection becomes car 1 and is saved as 1. Numbers such as 13 and -2 make
    /// no car, add a second log line and stay stored unchanged.
    /// </summary>
    [Theory]
    [InlineData(null, "car1(Clone)", 1)]
    [InlineData(0, "car1(Clone)", 1)]
    [InlineData(1, "car1(Clone)", 1)]
    [InlineData(7, "car7(Clone)", 7)]
    [InlineData(12, "car12(Clone)", 12)]
    [InlineData(13, null, 13)]
    [InlineData(-2, null, -2)]
    public void TheChosenCarIsMadeAtTheSpawner(int? stored, string? made, int logged)
    {
        var game = Spawn(stored, Quaternion.Identity);

        Assert.Equal(made is null ? Array.Empty<string>() : new[] { made }, Cars(game).Select(c => c.Name));
        Assert.Equal(logged.ToString(), game.Log.Lines[0]);
        if (made is null)
            Assert.Equal($"no car {logged} made: the chosen car (PlayerCarSelection) is not one of cars 1 to 12", Assert.Single(game.Log.Lines.Skip(1)));
        else
            Assert.Single(game.Log.Lines);
        Assert.Equal(logged, SavedKeys.PlayerCarSelection.Read(game.Prefs));
        if (made is not null)
        {
            Assert.Equal(new Vector3(0f, 1f, 5f), Cars(game)[0].Transform.Position);
            Assert.Null(Cars(game)[0].Parent);
        }
    }

    [Fact]
    public void ARotatedSpawnerMakesTheCarFacingItsWayAndTwoSpawnersMakeTwoCars()
    {
        // A quarter turn about the y axis takes forward from +z to +x. The comparison allows 1e-4
        // for rounding in the quaternion.
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var game = Spawn(3, turned, Quaternion.Identity);

        var cars = Cars(game);
        Assert.Equal(2, cars.Count);
        Assert.True(Vector3.Distance(Vector3.UnitX, cars[0].Transform.Forward) < 1e-4f, $"forward {cars[0].Transform.Forward}");
    }

    /// <summary>
    /// Whatever its number, the car must be found as "Car1(Clone)" and "car1(Clone)" alike, so a
    /// template named after its own number would break lookups by that name.
    /// </summary>
    [Fact]
    public void EveryEnvironmentCarIsTheNamedPlayerCarWithTheBlowUpAndTheSlowDown()
    {
        for (int n = 1; n <= 12; n++)
        {
            var game = new HeadlessGame();
            SceneObject car = null!;
            game.LoadFixture(scene => car = scene.Instantiate(EnvironmentCarTemplates.Get(n, null)!, Vector3.Zero, Quaternion.Identity));
            Assert.Same(car, game.Scene.Find("Car1(Clone)"));
            Assert.Same(car, game.Scene.Find("car1(Clone)"));
            Assert.Equal("Player", car.Tag);
            Assert.NotNull(car.GetComponent<Switchback.Game.Track.CarDestroyed>());
            Assert.NotNull(car.GetComponent<Switchback.Game.Track.OnPlayerColliderEfffect>());
        }
        Assert.Null(EnvironmentCarTemplates.Get(13, null));
    }
}
