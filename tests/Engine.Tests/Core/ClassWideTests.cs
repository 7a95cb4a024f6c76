/*
 * Shows that a static ClassWide field still holds a separate value for each game. Of accepts a
 * behaviour, a scene or a runtime and gives access to the value of the game it belongs to, so the
 * tests write through one and read through another. Both scenes hold a Marker that stores itself
 * on creation, which makes a scene load replace the held value. The last test covers optional and
 * required service lookup.
 */
using Switchback.Engine.Core;
using Switchback.Engine.Services;

namespace Switchback.Engine.Tests.Core;

/// <summary>A class-wide value is one per game: games side by side never see each other's, and a game keeps its own across scenes.</summary>
public class ClassWideTests
{
    /// <summary>
    /// These are shared by all the tests, which stay apart because each makes its own games.
    /// </summary>
    private static readonly ClassWide<Marker?> Holder = new();
    private static readonly ClassWide<int> Counter = new();
    private static readonly ClassWide<int> OtherCounter = new();

    private sealed class Marker : Behaviour
    {
        protected internal override void OnCreate() => Holder.Of(this) = this;
    }

    private static HeadlessGame GameWithMarkers() =>
        new(new BuildList()
            .Add("one", scene => scene.CreateObject("Marker").AddComponent(new Marker()))
            .Add("two", scene => scene.CreateObject("Marker").AddComponent(new Marker())));

    [Fact]
    public void TwoGamesHoldTheirOwnValues()
    {
        var a = GameWithMarkers();
        var b = GameWithMarkers();
        a.Load(0);
        b.Load(0);
        Counter.Of(a.Runtime) = 3;
        // Nothing was set for this game, so the count goes from the default 0 to 1, untouched by
        // the 3 in the other.
        Counter.Of(b.Runtime)++;

        Assert.NotSame(Holder.Of(a.Runtime), Holder.Of(b.Runtime));
        Assert.Same(a.Scene, Holder.Of(a.Runtime)!.Scene);
        Assert.Equal(3, Counter.Of(a.Runtime));
        Assert.Equal(1, Counter.Of(b.Runtime));
        // Same value type and same game, but another holder: the value belongs to the field, not
        // to its type.
        Assert.Equal(0, OtherCounter.Of(a.Runtime));
    }

    [Fact]
    public void AValueOutlivesTheSceneThatSetItUntilTheNextSceneSetsItsOwn()
    {
        var game = GameWithMarkers();
        game.Load(0);
        Counter.Of(game.Scene) = 7;
        var first = Holder.Of(game.Runtime);
        game.Load(1);

        Assert.Equal(7, Counter.Of(game.Runtime));
        Assert.True(first!.IsGone);
        Assert.Same(game.Scene, Holder.Of(game.Runtime)!.Scene);
    }

    [Fact]
    public void AServiceTheGameWasMadeWithoutIsNullWhereOptionalAndNamedWhereRequired()
    {
        var game = new HeadlessGame();
        Assert.Null(game.Runtime.Services.Find<IWebOpener>());
        var e = Assert.Throws<InvalidOperationException>(() => game.Runtime.Services.Get<IWebOpener>());
        Assert.Contains(nameof(IWebOpener), e.Message);
        Assert.Same(game.Runtime.Controls, game.Runtime.Services.Get<ControlSettings>());
    }
}
