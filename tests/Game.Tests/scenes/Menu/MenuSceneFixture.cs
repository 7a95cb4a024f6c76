using Switchback.Engine.Core;
using Switchback.Engine.Services;
using Switchback.Engine.Ui;
using Switchback.Game.Garage;
using Switchback.Game.Scenes;

namespace Switchback.Game.Tests.Scenes.Menu;

/// <summary>The real main menu in the game's own build list, driven by clicks on its elements.</summary>
internal sealed class MenuSceneFixture
{
    /// <param name="garagePage">The garage page left open earlier in the run, before this menu loads.</param>
    /// <param name="progressNotice">What the program has to tell the player about saved progress, posted before the menu starts.</param>
    public MenuSceneFixture(Action<IPreferenceStore>? seed = null, string? name = "Tester", int garagePage = 0, string? progressNotice = null)
    {
        Game = new HeadlessGame(GameScenes.CreateBuildList());
        CarSelection.carPanelNo.Of(Game.Runtime) = garagePage;
        if (name is not null)
            Game.Prefs.SetString("ProfileName", name);
        seed?.Invoke(Game.Prefs);
        if (progressNotice is not null)
            Game.Runtime.ProgressNotice.Post(progressNotice);
        Game.Load(0);
        Game.Step();
    }

    public HeadlessGame Game { get; }

    public IPreferenceStore Prefs => Game.Prefs;

    public SceneObject Get(string name) =>
        Game.Scene.FindIncludingHidden(name) ?? throw new InvalidOperationException($"The menu has no object named {name}.");

    public SceneObject At(string path) =>
        Game.Scene.Find(path) ?? throw new InvalidOperationException($"Nothing visible at {path}.");

    public bool Shown(string name) => Get(name).ActiveInHierarchy;

    public void Click(string path) => Game.Click(At(path));

    public string Text(string path) => At(path).GetComponent<UiText>()!.Text;

    /// <summary>Numbers of the stand's cars that are showing.</summary>
    public int[] StandShows()
    {
        var turntable = Get("Turntable");
        var shown = new List<int>();
        for (int car = 1; car <= 12; car++)
        {
            if (turntable.Find("Car" + car)!.ActiveSelf)
                shown.Add(car);
        }
        return shown.ToArray();
    }
}
