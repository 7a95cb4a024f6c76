using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Ui;
using Switchback.Game.Scenes.Interface;

namespace Switchback.Game.Scenes.DrivingScreen;

/// <summary>A short message at the top of the screen when a gamepad is plugged in or pulled out while the game runs.</summary>
public sealed class GamepadNotice : Behaviour
{
    public const string FoundText = "GAMEPAD CONNECTED";
    public const string LostText = "GAMEPAD DISCONNECTED";
    public const float ShownSeconds = 2.5f;

    private double _hideAt;

    public SceneObject? Plate { get; set; }

    public UiText? Text { get; set; }

    public static GamepadNotice Build(SceneObject canvas)
    {
        var plate = SceneKit.Plate(canvas, "GamepadNotice", new Vector2(0.5f, 0f), new Vector2(0f, 96f), new Vector2(380f, 48f), UiPalette.Backdrop, 14f);
        var text = UiKit.Label(plate, "Text", FoundText, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(360f, 40f), 24f, TextAlign.Centre, UiPalette.Gold);
        text.Bold = true;
        plate.SetActive(false);
        return canvas.AddComponent(new GamepadNotice { Plate = plate, Text = text });
    }

    protected override void OnFrame()
    {
        var input = Input;
        if (input.GamepadFound || input.GamepadLost)
        {
            if (Text is not null)
                Text.Text = input.GamepadFound ? FoundText : LostText;
            Print(input.GamepadFound ? "gamepad: connected" : "gamepad: disconnected");
            Plate?.SetActive(true);
            // Unscaled: a stage paused by the pulled-out pad still takes the message away.
            _hideAt = Clock.UnscaledTime + ShownSeconds;
        }
        else if (Plate is { ActiveSelf: true } && Clock.UnscaledTime >= _hideAt)
            Plate.SetActive(false);
    }
}
