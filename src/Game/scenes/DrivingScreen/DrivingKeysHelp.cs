using System.Numerics;
using System.Text;
using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Engine.Rendering;
using Switchback.Engine.Ui;
using Switchback.Game.Scenes.Interface;

namespace Switchback.Game.Scenes.DrivingScreen;

/// <summary>
/// Two lines that say which keys drive, read from the control map each time they are shown, so a key
/// changed in the settings shows here as it is. A scene may add a line of its own keys after them.
/// </summary>
public sealed class DrivingKeysHelp : Behaviour
{
    private ControlSettings Controls => Service<ControlSettings>();

    private static readonly DrivingAction[] FirstLine = [DrivingAction.Accelerate, DrivingAction.BrakeAndReverse, DrivingAction.SteerLeft];
    private static readonly DrivingAction[] SecondLine = [DrivingAction.Handbrake, DrivingAction.ResetCar, DrivingAction.Rewind, DrivingAction.LookBack, DrivingAction.Pause];

    public UiText? First { get; set; }

    public UiText? Second { get; set; }

    /// <summary>What every driving stage with the shared driving screen does.</summary>
    public static readonly DrivingAction[] StageActions =
    [
        DrivingAction.Accelerate, DrivingAction.BrakeAndReverse, DrivingAction.SteerLeft, DrivingAction.SteerRight,
        DrivingAction.Handbrake, DrivingAction.ResetCar, DrivingAction.Rewind, DrivingAction.LookBack, DrivingAction.Pause,
    ];

    /// <summary>The actions this scene has: only their keys are shown, so no key is promised for what the scene lacks.</summary>
    public DrivingAction[] Actions { get; set; } = StageActions;

    /// <summary>Keys of this scene only, such as a key that gives up, added to the second line.</summary>
    public string Extra { get; set; } = string.Empty;

    /// <summary>Lays out the lines on a parent, 26 units apart from its top.</summary>
    public static DrivingKeysHelp Build(SceneObject parent, float width, float fontSize, Colour colour)
    {
        var help = parent.AddComponent(new DrivingKeysHelp());
        help.First = Line(parent, "Line1", 0f, width, fontSize, colour);
        help.Second = Line(parent, "Line2", 28f, width, fontSize, colour);
        // Written once as the scene is built, in the loading screen's turns: the control map is read
        // from the settings on first use, some milliseconds that would otherwise fall in the frame that
        // first shows the lines.
        help.Refresh();
        return help;
    }

    private static UiText Line(SceneObject parent, string name, float y, float width, float fontSize, Colour colour)
    {
        var text = UiKit.Label(parent, name, string.Empty, new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(width, 26f), fontSize, TextAlign.Centre, colour);
        text.ShrinkToFit = true;
        return text;
    }

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        var map = Controls.Map;
        if (First is not null)
            First.Text = Describe(map, FirstLine, string.Empty);
        if (Second is not null)
            Second.Text = Describe(map, SecondLine, Extra);
    }

    /// <summary>The line for some actions, such as "UP / W drive  ·  DOWN / S brake", leaving out those the scene has not.</summary>
    public string Describe(ControlMap map, DrivingAction[] actions, string extra)
    {
        var line = new StringBuilder();
        foreach (var action in actions)
        {
            if (Array.IndexOf(Actions, action) < 0)
                continue;
            Separate(line);
            if (action == DrivingAction.SteerLeft)
                line.Append(map.KeysText(DrivingAction.SteerLeft)).Append(", ").Append(map.KeysText(DrivingAction.SteerRight)).Append(" steer");
            else
                line.Append(map.KeysText(action)).Append(' ').Append(Verb(action));
        }
        if (extra.Length > 0)
        {
            Separate(line);
            line.Append(extra);
        }
        return line.ToString();
    }

    private static void Separate(StringBuilder line)
    {
        if (line.Length > 0)
            line.Append("  ·  ");
    }

    private static string Verb(DrivingAction action) => action switch
    {
        DrivingAction.Accelerate => "drive",
        DrivingAction.BrakeAndReverse => "brake",
        DrivingAction.Handbrake => "handbrake",
        DrivingAction.ResetCar => "reset",
        DrivingAction.Rewind => "rewind",
        DrivingAction.LookBack => "look back",
        DrivingAction.Pause => "pause",
        _ => string.Empty,
    };
}
