using Switchback.Engine.Core;
using Switchback.Game.Frontend;
using Switchback.Game.Garage;
using Switchback.Game.Modes;

namespace Switchback.Game.Scenes.Menu;

/// <summary>What the main menu's builders share while they lay the scene out: the controllers and the objects their buttons reach.</summary>
internal sealed class MainMenuParts
{
    public MainMenuParts(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    public UImainmenu Menu { get; set; } = null!;
    public UIManager Manager { get; set; } = null!;
    public Freemoniads FreeMoney { get; set; } = null!;

    public SceneObject Canvas { get; set; } = null!;
    public SceneObject MenuCamera { get; set; } = null!;
    public SceneObject GarageCamera { get; set; } = null!;
    public SceneObject PlayButton { get; set; } = null!;

    /// <summary>The turning stand's display models, catalogue order.</summary>
    public SceneObject?[] StandCars { get; } = new SceneObject?[CarCatalogue.Count];

    public SelectedCarShow ChosenCar { get; set; } = null!;

    public State.SoundManager Sound { get; set; } = null!;

    public Engine.Audio.AudioSource EngineSound { get; set; } = null!;

    public Engine.Audio.AudioSource ClickSound { get; set; } = null!;

    public State.PictureSelection Pictures { get; set; } = null!;

    /// <summary>The profile panel's way back to the name entry panel.</summary>
    public Engine.Ui.UiButton ChangeNameButton { get; set; } = null!;

    /// <summary>The chosen car's card's way to the garage; the garage builder binds the rest of it.</summary>
    public Engine.Ui.UiButton CarsGarageButton { get; set; } = null!;

    /// <summary>
    /// Hidden while the garage is open: the game's title and subtitle, whose corner the garage's panels
    /// take, the gold shop's "+" button, whose panel would open beneath the garage's, and the road's
    /// markings behind the stand.
    /// </summary>
    public List<SceneObject> HiddenInGarage { get; } = new();

    /// <summary>Texts that show the player's name besides the top bar's.</summary>
    public List<Engine.Ui.UiText> NameTexts { get; } = new();
}
