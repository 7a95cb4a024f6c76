using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Engine.Ui;
using Switchback.Engine.Vehicles;
using Switchback.Game.Scenes.Cars;

namespace Switchback.Game.Scenes.DrivingScreen;

/// <summary>
/// The on-screen steering wheel of control mode 3: dragging sideways turns it, up to full lock at a
/// quarter turn either way; let go, it springs back to the middle.
/// </summary>
public sealed class DrivingHudWheel : Behaviour
{
    private const float MarkerTravel = 40f;

    private VehicleInput? _car;
    private float _turn;

    /// <summary>Reference units of sideways drag for full lock.</summary>
    public float DragForFullLock { get; set; } = 120f;

    /// <summary>The mark on the wheel's rim, slid sideways to show the steering.</summary>
    public UiRect? Marker { get; set; }

    public float Turn => _turn;

    protected override void OnPointerDrag(PointerEvent e)
    {
        float scale = Canvas.ScaleFor(e.ScreenSize);
        float dragged = (e.Position.X - e.PressPosition.X) / MathF.Max(0.01f, scale);
        Set(Math.Clamp(dragged / DragForFullLock, -1f, 1f));
    }

    protected override void OnPointerUp(PointerEvent e) => Set(0f);

    protected override void OnDisable() => Set(0f);

    private void Set(float turn)
    {
        _turn = turn;
        if (Marker is not null)
            Marker.Position = new Vector2(turn * MarkerTravel, Marker.Position.Y);
        if (_car is null || _car.IsGone)
            _car = Find(CarTemplates.PlayerCloneName)?.GetComponent<VehicleInput>();
        if (_car is not null)
            _car.WheelSteer = turn;
    }
}
