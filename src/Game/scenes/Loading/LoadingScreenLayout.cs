using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Ui;
using Switchback.Game.Frontend;
using Switchback.Game.Scenes.Interface;

namespace Switchback.Game.Scenes.Loading;

/// <summary>
/// Lays out the loading screen any scene can include: a canvas above the scene's own interface with the
/// loading page on it, the overlay, the four pictures and the reserved fifth, the bar and the percentage,
/// all hidden until a load starts.
/// </summary>
public static class LoadingScreenLayout
{
    /// <summary>Above every interface of a scene, so the screen covers them and takes the pointer.</summary>
    public const int SortOrder = 1000;

    public static LoadingPage Build(Scene scene)
    {
        var canvas = SceneKit.Canvas(scene, "LoadingCanvas", SortOrder);
        var host = canvas.AddChild("LoadingPage");
        host.AddComponent(new UiRect().Stretch());
        var page = host.AddComponent(new LoadingPage());

        var overlay = host.AddChild("LoadingScreen");
        overlay.AddComponent(new UiRect().Stretch());
        overlay.AddComponent(new UiImage { Colour = Colour.FromHex("#0D0F14") });

        page.loadingscreen1 = LoadingScreenPictures.CityAtDusk(overlay);
        page.loadingscreen2 = LoadingScreenPictures.CanyonRun(overlay);
        page.loadingscreen3 = LoadingScreenPictures.SnowPass(overlay);
        page.loadingscreen4 = LoadingScreenPictures.NightHarbour(overlay);
        page.loadingscreen5 = LoadingScreenPictures.Reserved(overlay);

        var title = SceneKit.Text(overlay, "Title", "SWITCHBACK", new Vector2(0.5f, 0f), new Vector2(0, 28), new Vector2(800, 80), 64f, Colour.White);
        title.Bold = true;

        var strip = UiShapes.Area(overlay, "Strip", 0f, 0.9f, 1f, 1f, new Colour(0f, 0f, 0f, 0.6f));
        var label = SceneKit.Text(strip, "Label", "LOADING", new Vector2(0f, 0.5f), new Vector2(40, 0), new Vector2(200, 40), 30f, Colour.White);
        label.Align = TextAlign.Left;
        label.Bold = true;

        var track = UiShapes.Group(strip, "ProgressBar", 0.2f, 0.35f, 0.86f, 0.65f);
        track.AddComponent(new UiImage { Colour = Colour.FromHex("#2C313C"), CornerRadius = 10f, BlocksPointer = false });
        var slider = track.AddComponent(new UiSlider { MinValue = 0f, MaxValue = 1f });
        var fill = UiShapes.Area(track, "Fill", 0f, 0f, 0f, 1f, Colour.FromHex("#1B998B"), 10f);
        track.AddComponent(new LoadingBarFill { Slider = slider, Fill = fill.GetComponent<UiRect>() });

        var percent = SceneKit.Text(strip, "Percent", "0%", new Vector2(1f, 0.5f), new Vector2(-40, 0), new Vector2(140, 40), 30f, Colour.White);
        percent.Align = TextAlign.Right;
        percent.Bold = true;

        page.loadingscreen = overlay;
        page.slider = slider;
        page.progressText = percent;

        foreach (var picture in new[] { page.loadingscreen1, page.loadingscreen2, page.loadingscreen3, page.loadingscreen4, page.loadingscreen5 })
            picture.SetActive(false);
        overlay.SetActive(false);
        return page;
    }
}
