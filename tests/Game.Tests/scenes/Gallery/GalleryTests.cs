/*
 * Opens the gallery scene from the game's build list and checks its place in the list, its layout,
 * its buttons and slider, and the elements and effects it shows. Open gives each test its own game
 * with two frames already run, so objects are looked up by path in a scene that has started.
 * Clicks and slider values then go in as a player's would, and the outcome is read from the
 * runtime or from the components.
 */
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Ui;
using Switchback.Game.Scenes;
using Switchback.Game.Scenes.Gallery;
using Switchback.Game.Scenes.Interface;

namespace Switchback.Game.Tests.Scenes.Gallery;

public class GalleryTests
{
    private static HeadlessGame Open()
    {
        var game = new HeadlessGame(GameScenes.CreateBuildList());
        Assert.True(game.Load(GalleryScene.Name));
        game.Step(2);
        return game;
    }

    [Fact]
    public void TheGalleryComesAfterTheGamesOwnScenes()
    {
        var list = GameScenes.CreateBuildList();
        Assert.True(list.TryGet(GalleryScene.Name, out var entry));
        // Other scenes are loaded by fixed build index, so the gallery must come after them;
        // placed earlier, it would shift the scenes behind it.
        Assert.True(entry.Index > 13);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(720, 1280)]
    public void TheMapViewStaysInTheCornerAboveTheSwitchesAtAnyWindowShape(int width, int height)
    {
        var game = Open();
        var screen = new System.Numerics.Vector2(width, height);
        // The window changes shape on a scene already open, and one frame runs before either
        // rectangle is measured for it.
        game.Input.ScreenSize = screen;
        game.Step();

        var map = game.Scene.Find("MapCamera")!.GetComponent<Camera>()!.PixelRect(screen);
        var switches = game.Scene.Find("Canvas/Switches")!.GetComponent<UiRect>()!.ResolvePixels(screen);
        float scale = Canvas.ScaleFor(screen);
        // Pixel rows grow downwards here, so a bottom smaller than the switches' top means a gap
        // between the two.
        Assert.True(map.Bottom < switches.Y, $"the map view ends at {map.Bottom}, below the top of the switches at {switches.Y}");
        // Inset and width are canvas units multiplied by the scale: at a scale of 1 in a window
        // 1280 wide, the view would run from 1011 to 1254.
        Assert.Equal(width - 26f * scale, map.Right, 1);
        Assert.Equal(243f * scale, map.Width, 1);
    }

    [Fact]
    public void ItsQualityButtonsSetTheLevelAndHighlightTheChosenOne()
    {
        var game = Open();
        game.Click(game.Scene.Find("Canvas/Switches/Quality0")!);
        Assert.Equal(0, game.Runtime.Quality.Level);
        // A second, different level makes the highlight and the label follow the choice, which a
        // single click could match by its starting state.
        game.Click(game.Scene.Find("Canvas/Switches/Quality5")!);
        Assert.Equal(5, game.Runtime.Quality.Level);
        Assert.Equal(UiPalette.Selection, game.Scene.Find("Canvas/Switches/Quality5")!.GetComponent<UiImage>()!.Colour);
        Assert.Equal("Quality 5: Ultra", game.Scene.Find("Canvas/Switches/Quality")!.GetComponent<UiText>()!.Text);
    }

    [Fact]
    public void ItsSoundButtonsPlayTheirClipsAndTheSliderSetsTheEngineVolume()
    {
        var game = Open();
        game.Click(game.Scene.Find("Canvas/Switches/Jingle")!);
        // The list holds the live sources, so the volume check further down reads the hum after
        // the slider has moved without collecting them again.
        var sources = new List<Engine.Audio.AudioSource>();
        game.Scene.FindComponents(sources);
        Assert.Contains(sources, s => s.Clip?.Name == "win jingle" && s.IsPlaying);

        var slider = game.Scene.Find("Canvas/Elements/VolumeRow/Slider")!.GetComponent<UiSlider>()!;
        slider.Value = 0.8f;
        game.Step();
        Assert.Contains(sources, s => s.Clip?.Name == "engine hum" && Math.Abs(s.Volume - 0.8f) < 1e-5f);
    }

    [Fact]
    public void ItShowsEveryKindOfElementAndEffect()
    {
        var game = Open();
        var scene = game.Scene;
        Assert.NotNull(scene.FindComponent<UiScrollStrip>());
        Assert.NotNull(scene.FindComponent<UiInputField>());
        Assert.NotNull(scene.FindComponent<UiSlider>());
        Assert.NotNull(scene.FindComponent<TransformAnimation>());
        var effects = new List<ParticleEffect>();
        scene.FindComponents(effects);
        // Its own explosion, dust and confetti, and the stages' blast through the scene's shared pools.
        var shared = Switchback.Game.Scenes.Effects.SceneEffects.Of(scene);
        // An effect counts as the gallery's own unless its object is a direct child of the shared
        // effects object, which keeps the pooled blasts out of the three.
        Assert.Equal(3, effects.Count(e => e.SceneObject.Transform.Parent != shared.Transform));
        Assert.Contains(shared.Fire, effects);
        var cameras = new List<Camera>();
        scene.FindComponents(cameras);
        Assert.Contains(cameras, c => c.Orthographic);
        Assert.True(scene.Fog.Enabled);
    }
}
