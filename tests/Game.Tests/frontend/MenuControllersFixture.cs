/*
 * Builds a two-scene game in which a UIManager and a UImainmenu work on bare panels, so tests can
 * call either controller and read back visibility, button colours and preferences. The constructor
 * seeds the store, loads the menu scene and steps one frame; Build runs along the way and fills
 * Manager and Menu. The about, settings and shop panels are handed to both controllers, so what
 * one shows the other can hide.
 */
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Services;
using Switchback.Engine.Ui;
using Switchback.Game.Frontend;

namespace Switchback.Game.Tests.Frontend;

/// <summary>Both menu controllers over hand-made panels, in a build list whose map sits at index 1.</summary>
internal sealed class MenuControllersFixture
{
    public static readonly Colour Highlight = new(1f, 0.7f, 0f);

    /// <summary>
    /// The seed must run before the load, so that the controllers start with those values. One
    /// frame has already passed when this returns, so tests can check first-frame results without
    /// stepping.
    /// </summary>
    public MenuControllersFixture(Action<IPreferenceStore>? seed = null)
    {
        var list = new BuildList()
            .Add("mainmenu", Build)
            .Add("MAPPING", _ => { });
        Game = new HeadlessGame(list);
        seed?.Invoke(Game.Prefs);
        Game.Load(0);
        Game.Step();
    }

    public HeadlessGame Game { get; }
    public UIManager Manager { get; private set; } = null!;
    public UImainmenu Menu { get; private set; } = null!;

    /// <summary>
    /// Most panels start hidden, so the search has to include hidden objects. A misspelt name gives
    /// null here and fails at the caller's first use.
    /// </summary>
    public SceneObject Panel(string name) => Game.Scene.FindIncludingHidden(name)!;

    public bool Shown(string name) => Panel(name).ActiveSelf;

    /// <summary>
    /// Ordered by mode number: stored mode 1, 2 or 3 is the button at index 0, 1 or 2.
    /// </summary>
    public Colour[] ModeColours => new[] { Manager.Touchbuttons!.Colour, Manager.TiltButton!.Colour, Manager.SteeringButton!.Colour };

    private void Build(Scene scene)
    {
        // Panels start hidden unless asked otherwise. The garage controls start shown, so a test
        // that finds them hidden knows a controller did it.
        SceneObject P(string name, bool shown = false)
        {
            var o = scene.CreateObject(name);
            o.SetActive(shown);
            return o;
        }
        UiImage Image(string name) => scene.CreateObject(name).AddComponent(new UiImage());

        var more = P("More");
        var about = P("About");
        var settings = P("Settings");
        var cars = P("Cars");
        var name = P("Name");
        var details = P("Details");
        var aboutGame = P("AboutGame");
        var shop = P("Shop");
        var back = P("BackToGarage", shown: true);
        // Shop and BackToGarage are left out of gameallpanel. The seven names in it are repeated
        // in the test that checks each panel after a button press, so a panel added here belongs
        // there too.
        Manager = scene.CreateObject("UIManager").AddComponent(new UIManager
        {
            gameallpanel = new SceneObject?[] { more, about, settings, cars, name, details, aboutGame },
            MorePanel = more,
            aboutusPanel = about,
            settingpanel = settings,
            CarsPanel = cars,
            namePanel = name,
            Cardetails = details,
            aBoutGame = aboutGame,
            playerleveltext = scene.CreateObject("Level").AddComponent(new UiText()),
            BackFormMainmenuGarage = back,
            colorselection = Highlight,
            Touchbuttons = Image("Touch"),
            TiltButton = Image("Tilt"),
            SteeringButton = Image("Wheel"),
            ShopConvertor = shop,
        });
        Menu = scene.CreateObject("UImainmenu").AddComponent(new UImainmenu
        {
            panelgarage = P("Garage"),
            panelprofile = P("Profile"),
            panelaboutus = about,
            panelsetting = settings,
            panelShop = shop,
            panelmainmenu = P("Main", shown: true),
            control = P("Control"),
            Graphics = P("Graphics"),
            Sound = P("SoundPage"),
            buttons = { P("GarageBack", shown: true), P("GarageDrive", shown: true) },
        });
    }
}
