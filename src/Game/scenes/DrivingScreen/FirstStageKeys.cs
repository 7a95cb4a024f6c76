using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Ui;
using Switchback.Game.Scenes.Interface;
using Switchback.Game.State;

namespace Switchback.Game.Scenes.DrivingScreen;

/// <summary>
/// A card of the driving keys shown for the first seconds of the player's first stage, and never again
/// once it has been shown; the pause panel keeps the same lines for later.
/// </summary>
public sealed class FirstStageKeys : Behaviour
{
    public const float ShownSeconds = 10f;

    public SceneObject? Card { get; set; }

    private double _hideAt = double.PositiveInfinity;

    /// <summary>A card under the readouts at the top, clear of the car, that lets the pointer through.</summary>
    public static FirstStageKeys Build(SceneObject canvas, string extra = "")
    {
        var card = UiKit.Panel(canvas, "FirstKeys", new Vector2(0.5f, 0f), new Vector2(0f, 244f), new Vector2(600f, 100f), UiPalette.Backdrop);
        card.GetComponent<UiImage>()!.BlocksPointer = false;
        UiKit.Label(card, "Caption", "YOUR KEYS", new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(560f, 24f), 18f, TextAlign.Centre, UiPalette.Primary).Bold = true;
        var lines = SceneKit.Element(card, "Keys", new Vector2(0.5f, 0f), new Vector2(0f, 34f), new Vector2(580f, 56f));
        DrivingKeysHelp.Build(lines, 580f, 20f, UiPalette.Text).Extra = extra;
        var keys = canvas.AddComponent(new FirstStageKeys { Card = card });
        card.SetActive(false);
        return keys;
    }

    protected override void OnStart()
    {
        if (SavedKeys.KeysShown.Read(Prefs) == 1 || Card is null)
            return;
        SavedKeys.KeysShown.Write(Prefs, 1);
        Card.SetActive(true);
        // Counted here rather than by a named delayed call: the first such call of a class in a run
        // resolves its name, 3 to 4 ms of the stage's first played frame.
        _hideAt = Clock.Time + ShownSeconds;
    }

    protected override void OnFrame()
    {
        if (Clock.Time < _hideAt)
            return;
        _hideAt = double.PositiveInfinity;
        Card?.SetActive(false);
    }
}
