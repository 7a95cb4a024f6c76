using System.Globalization;
using Switchback.Engine.Core;
using Switchback.Engine.Input;

namespace Switchback.Game.Frontend;

// The game has always called the arrow directions this, so the name stays in lower case.
#pragma warning disable CS8981
/// <summary>The direction of a map arrow button.</summary>
public enum pressbutton
{
    UP = 0,
    DOWN = 1,
    RIGHT = 2,
    LEFT = 3,
}
#pragma warning restore CS8981

/// <summary>
/// A map arrow button: while it is held, it pans the map camera one step a frame in its direction,
/// as long as the tested object has not passed the arrow's limit. The limit is tested before the
/// step, so the camera can stop up to one step beyond it.
/// </summary>
public sealed class CameraMoveMapSect : Behaviour
{
    public const float UpLimitZ = 90f;
    public const float DownLimitZ = 50f;
    public const float RightLimitX = 800f;
    public const float LeftLimitX = 485f;

    private const string UpLogLine = "up";
    private const string DownLogLine = "down";
    private const string RightLogLine = "right";
    private const string LeftLogLine = "left";

    // The down arrow logs the camera's z every frame; a camera held at the limit logs the same text,
    // which is kept rather than made again.
    private float _loggedZ = float.NaN;
    private string _loggedZText = string.Empty;

    public pressbutton pressbuttonsection { get; set; }

    public MapCameraControl? mapp { get; set; }

    public bool pressing { get; set; }

    /// <summary>The object whose world position is tested against the limits, normally the camera.</summary>
    public SceneObject? cameratrans { get; set; }

    public void OnPress(bool isPressed) => pressing = isPressed;

    protected override void OnPointerDown(PointerEvent e) => pressing = true;

    protected override void OnPointerUp(PointerEvent e) => pressing = false;

    // A button hidden while held (its panel closed) must not keep panning, nor resume when shown again.
    protected override void OnDisable() => pressing = false;

    protected override void OnFrame()
    {
        if (!pressing || mapp is null || cameratrans is null)
            return;
        var at = cameratrans.Transform.Position;
        switch (pressbuttonsection)
        {
            case pressbutton.UP:
                if (at.Z <= UpLimitZ)
                {
                    mapp.upbuttonFix();
                    Print(UpLogLine);
                }
                break;
            case pressbutton.DOWN:
                Print(ZText(at.Z));
                if (at.Z >= DownLimitZ)
                {
                    Print(DownLogLine);
                    mapp.downbuttonFix();
                }
                break;
            case pressbutton.RIGHT:
                if (at.X <= RightLimitX)
                {
                    Print(RightLogLine);
                    mapp.rightbuttonFix();
                }
                break;
            case pressbutton.LEFT:
                if (at.X >= LeftLimitX)
                {
                    Print(LeftLogLine);
                    mapp.leftbuttonFix();
                }
                break;
        }
    }

    private string ZText(float z)
    {
        if (z != _loggedZ)
        {
            _loggedZ = z;
            _loggedZText = z.ToString("G7", CultureInfo.InvariantCulture);
        }
        return _loggedZText;
    }
}
