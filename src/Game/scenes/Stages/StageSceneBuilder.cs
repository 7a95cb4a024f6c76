using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Engine.Rendering;
using Switchback.Engine.Services;
using Switchback.Engine.Ui;
using Switchback.Game.Records;
using Switchback.Game.Rewind.Screen;
using Switchback.Game.Scenes.DrivingScreen;
using Switchback.Game.Scenes.Interface;
using Switchback.Game.Stage;
using Switchback.Game.State;

namespace Switchback.Game.Scenes.Stages;

/// <summary>
/// Lays out what every stage scene has around its course, whatever kind of stage it is: the driving
/// screen (the stage badge, the stage's own readouts, the pause button, the rewind form, the look-back
/// button, the course map and the chosen control mode's controls), the panels, the pause key, the keys
/// handed back at the end, and the best-time record with its ghost. The controller is reached through
/// <see cref="IStageController"/>; the kind of stage fills in its own readouts and panel contents.
/// </summary>
public sealed class StageSceneBuilder
{
    private readonly Scene _scene;
    private readonly SceneObject _manager;
    private readonly IStageController _controller;
    private readonly List<StagePanel> _panels = new();

    /// <param name="manager">The object that carries the controller, which the stage's keys and record go on beside it.</param>
    public StageSceneBuilder(Scene scene, SceneObject manager, IStageController controller)
    {
        _scene = scene;
        _manager = manager;
        _controller = controller;
    }

    /// <summary>
    /// The driving screen on the object "Canvas", which the controllers hide when a stage ends: the badge
    /// first, then the stage's own readouts, then the controls every stage has.
    /// </summary>
    /// <param name="readouts">Lays the stage's own clocks and counters on the canvas and returns what the stage writes to.</param>
    /// <param name="courseMap">Whether the course map stands under the badge.</param>
    public (StageScreenParts Screen, T Readouts) DrivingScreen<T>(string title, Func<SceneObject, T> readouts, bool courseMap = true)
    {
        var canvas = SceneKit.Canvas(_scene, "Canvas");
        var badge = DrivingHud.StageBadge(canvas, title);
        var own = readouts(canvas);
        DrivingHud.PauseButton(canvas, _controller.Pause);
        var rewind = DrivingHudRewind.RewindControl(canvas);
        DrivingHud.LookBackButton(canvas);
        if (courseMap)
            DrivingHud.CourseMap(canvas);
        SpeedPlate(canvas, courseMap);
        int before = canvas.Transform.ChildCount;
        DrivingHud.OnScreenControls(canvas, CarControlSetting.ReadForDriving(_scene.Prefs));
        var controls = new SceneObject[canvas.Transform.ChildCount - before];
        for (int i = 0; i < controls.Length; i++)
            controls[i] = canvas.Transform.GetChild(before + i).SceneObject;
        _manager.AddComponent(new OnScreenControlsShown { Controls = controls });
        return (new StageScreenParts(canvas, badge, rewind), own);
    }

    /// <summary>The car's speed on a plate at the left, under the course map when there is one, else under the race's tag.</summary>
    private void SpeedPlate(SceneObject canvas, bool underCourseMap)
    {
        var plate = UiKit.Panel(canvas, "Speedometer", new Vector2(0f, 0f), new Vector2(20, underCourseMap ? 270 : 122), new Vector2(180, 48));
        var speed = UiKit.Label(plate, "Speed", "0 km/h", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(170, 40), 28f, TextAlign.Centre);
        speed.Bold = true;
        _manager.AddComponent(new Speedometer { Speed = speed });
    }

    /// <summary>The driving screen of a stage whose readouts are laid by <paramref name="readouts"/> and keep their own texts.</summary>
    public StageScreenParts DrivingScreen(string title, Action<SceneObject> readouts, bool courseMap = true) =>
        DrivingScreen(title, canvas =>
        {
            readouts(canvas);
            return canvas;
        }, courseMap).Screen;

    /// <summary>The canvas the panels stand on when they are not on the driving screen's own, above it.</summary>
    public SceneObject PanelCanvas() => SceneKit.Canvas(_scene, "PanelCanvas", sortOrder: 10);

    /// <summary>A panel, laid out hidden by <see cref="HidePanels"/> once every panel is made.</summary>
    /// <param name="drop">How far below the window's middle the card stands (<see cref="StagePanel.EndPanelDrop"/> for the end panels).</param>
    public StagePanel Panel(SceneObject canvas, string name, string title, Vector2 size, Colour accent, bool withBackdrop = true, float drop = 0f)
    {
        var panel = StagePanel.Make(canvas, name, title, size, accent, withBackdrop, drop);
        _panels.Add(panel);
        return panel;
    }

    /// <summary>Every panel hidden: the controller shows them.</summary>
    public void HidePanels()
    {
        foreach (var panel in _panels)
            panel.Root.SetActive(false);
    }

    /// <summary>
    /// The pause panel every kind of stage has, the same everywhere: RESUME, RETRY, MAP and MAIN MENU in
    /// that order and those colours, over the list of the driving keys.
    /// </summary>
    public (StagePanel Panel, PauseButtons Buttons) PausePanel(SceneObject canvas, Action resume, Action retry, Action map, Action mainMenu)
    {
        var panel = Panel(canvas, "PausePanel", "PAUSED", new Vector2(560, 500), UiPalette.Secondary);
        var buttons = new PauseButtons(
            panel.Button("ResumeButton", "RESUME", 110, resume, ButtonStyle.Primary),
            panel.Button("RetryButton", "RETRY", 190, retry, ButtonStyle.Secondary),
            panel.Button("MapButton", "MAP", 270, map, ButtonStyle.Secondary),
            panel.Button("MainMenuButton", "MAIN MENU", 350, mainMenu, ButtonStyle.Neutral));
        panel.KeysHelp(428);
        return (panel, buttons);
    }

    /// <summary>
    /// The win panel every kind of stage has, the same everywhere but for the rows a kind has no figure
    /// for: under the title the player's name, the time, the best-time line, the money and the gold paid,
    /// in that order and those colours; then NEXT, RETRY and MAIN MENU side by side, left to right, in the
    /// colours of the pause and fail panels. It stands below the window's middle, as the fail panel does.
    /// </summary>
    /// <param name="name">The panel's object, which the controller shows.</param>
    /// <param name="withName">Whether the panel names the player (a race's does).</param>
    /// <param name="withTime">Whether the panel shows the stage's time (a chapter stage keeps none).</param>
    public WinPanelParts WinPanel(SceneObject canvas, string name, string title, bool withName, bool withTime, Action next, Action retry, Action mainMenu)
    {
        const float rowPitch = 60f;
        float height = WinTop + (withName ? NamePitch : 0f) + (withTime ? rowPitch : 0f) + BestPitch + 2f * rowPitch + 16f + 60f + 24f;
        var panel = Panel(canvas, name, title, new Vector2(WinWidth, height), UiPalette.Primary, drop: StagePanel.EndPanelDrop);
        float y = WinTop;
        UiText? player = null, time = null;
        if (withName)
        {
            player = UiKit.Label(panel.Card, "PlayerName", string.Empty, new Vector2(0.5f, 0f), new Vector2(0, y - 4f), new Vector2(520, 44), 32f, TextAlign.Centre, UiPalette.Selection);
            player.Bold = true;
            y += NamePitch;
        }
        if (withTime)
        {
            time = panel.AmountRow("Time", "TIME", y, UiPalette.Text, AmountWidth);
            y += rowPitch;
        }
        var best = panel.BestTimeLine(y + 2f, WinWidth - 40f);
        y += BestPitch;
        var money = panel.AmountRow("Money", "MONEY  +", y, UiPalette.Money, AmountWidth);
        y += rowPitch;
        var gold = panel.AmountRow("Gold", "GOLD  +", y, UiPalette.Gold, AmountWidth);
        y += rowPitch + 16f;
        const float buttonWidth = 190f, buttonPitch = 200f;
        return new WinPanelParts(panel, player, time, best, money, gold,
            panel.Button("NextButton", "NEXT", -buttonPitch, y, buttonWidth, next, ButtonStyle.Primary),
            panel.Button("RetryButton", "RETRY", 0f, y, buttonWidth, retry, ButtonStyle.Secondary),
            panel.Button("MainMenuButton", "MAIN MENU", buttonPitch, y, buttonWidth, mainMenu, ButtonStyle.Neutral));
    }

    private const float WinWidth = 640f, WinTop = 92f, NamePitch = 46f, BestPitch = 40f, AmountWidth = 220f;

    /// <summary>
    /// For a stage number the scene does not hold: a panel, shown at once, that says so, with a MENU
    /// button (which Escape presses too) to leave by.
    /// </summary>
    public StagePanel NoSuchStagePanel(SceneObject canvas, string message, Action toMenu)
    {
        var panel = StagePanel.Make(canvas, "NoSuchStagePanel", "NO SUCH STAGE", new Vector2(560, 260), UiPalette.Danger);
        panel.Message(message, 100, 520, 24f);
        panel.Button("MenuButton", "MENU", 170, toMenu, ButtonStyle.Neutral);
        return panel;
    }

    /// <summary>
    /// Once one of <paramref name="endPanels"/> shows, everything laid on <paramref name="canvas"/> so far
    /// that is not one of the panels goes: for a stage whose panels share the driving screen's canvas.
    /// </summary>
    public EndPanelCover HideScreenUnderEndPanels(SceneObject canvas, params SceneObject[] endPanels)
    {
        var controls = new List<SceneObject>();
        foreach (var child in canvas.Transform.Children)
        {
            var control = child.SceneObject;
            if (!_panels.Exists(panel => panel.Root == control))
                controls.Add(control);
        }
        return _manager.AddComponent(new EndPanelCover { EndPanels = endPanels, Controls = controls.ToArray() });
    }

    /// <summary>The pause key, and the window's focus and the gamepad, pausing the stage; with a stage's own second key when given.</summary>
    public StagePauseKey PauseKey(Key? extraKey = null)
    {
        var controller = _controller;
        return _manager.AddComponent(new StagePauseKey
        {
            IsPaused = () => controller.IsPaused,
            HasEnded = () => controller.HasEnded,
            Pause = controller.Pause,
            Resume = controller.Resume,
            ExtraKey = extraKey,
        });
    }

    /// <summary>The player's keys stop driving the car when the stage ends, so they work the end panel.</summary>
    public EndedStageKeys EndedKeys()
    {
        var controller = _controller;
        return _manager.AddComponent(new EndedStageKeys { HasEnded = () => controller.HasEnded });
    }

    /// <summary>The stage's best time and ghost: a won run is offered to the record, and the win panel's line says what came of it.</summary>
    /// <param name="stage">The record's name, worked out from the progress when the stage starts.</param>
    public StageRun Records(Func<IPreferenceStore, string?> stage, UiText verdict)
    {
        var controller = _controller;
        return _manager.AddComponent(new StageRun
        {
            Stage = stage,
            HasWon = () => controller.HasWon,
            HasEnded = () => controller.HasEnded,
            Verdict = verdict,
        });
    }
}
