using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Engine.Ui;
using Switchback.Game.Stage;

namespace Switchback.Game.Scenes;

/// <summary>
/// A stand-in for the player's car until the vehicle kit drives one: slides its box car along the
/// straight road with the arrows or W/S and A/D, or on its own while cruise is on (the on-screen stand-in
/// for the pedals), and ends the stage in a win when the car passes the finish line. Movement follows
/// game time, so it stands still while the stage is paused.
/// </summary>
public sealed class ChapterRunner : Behaviour
{
    private float _speed;
    private bool _finished;
    private bool _cruise;

    public GameManagerForChapter? Controller { get; set; }

    /// <summary>Distance along the road (z) of the start and the finish line.</summary>
    public float StartZ { get; set; }
    public float FinishZ { get; set; } = 300f;

    /// <summary>How far either side of the road's centre the car may go.</summary>
    public float HalfWidth { get; set; } = 4f;

    public float TopSpeed { get; set; } = 32f;
    public float Acceleration { get; set; } = 14f;
    public float Braking { get; set; } = 24f;
    public float ReverseSpeed { get; set; } = 8f;
    public float SideSpeed { get; set; } = 7f;

    /// <summary>The driving screen's bar toward the finish; its right edge follows the car.</summary>
    public UiRect? ProgressFill { get; set; }

    public float Speed => _speed;

    public bool Cruising => _cruise;

    /// <summary>Turns cruise on or off: while on, the car drives forward with no key held.</summary>
    public void ToggleCruise() => _cruise = !_cruise;

    protected override void OnFrame()
    {
        float dt = Clock.DeltaTime;
        if (dt <= 0f)
            return;
        bool driving = !_finished && Controller is not { HasEnded: true };
        float throttle = driving ? Axis(Key.Up, Key.W) - Axis(Key.Down, Key.S) : 0f;
        if (driving && _cruise && throttle == 0f)
            throttle = 1f;
        float steer = driving ? Axis(Key.Right, Key.D) - Axis(Key.Left, Key.A) : 0f;

        if (throttle > 0f)
            _speed = Math.Min(TopSpeed, _speed + (_speed < 0f ? Braking : Acceleration) * dt);
        else if (throttle < 0f)
            _speed = Math.Max(-ReverseSpeed, _speed - (_speed > 0f ? Braking : Acceleration) * dt);
        else
            _speed = MoveTowardsZero(_speed, (driving ? 4f : Braking) * dt);

        var position = Transform.Position;
        float grip = Math.Clamp(Math.Abs(_speed) / 10f, 0f, 1f);
        position.X = Math.Clamp(position.X + steer * SideSpeed * grip * dt, -HalfWidth, HalfWidth);
        position.Z = Math.Max(StartZ - 5f, position.Z + _speed * dt);
        Transform.Position = position;
        // A slight turn of the body toward the side it is moving to reads as steering.
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, steer * grip * 0.12f);

        if (ProgressFill is not null)
            ProgressFill.AnchorMax = new Vector2(Math.Clamp((position.Z - StartZ) / (FinishZ - StartZ), 0f, 1f), 1f);

        if (!_finished && position.Z >= FinishZ)
        {
            _finished = true;
            Controller?.WintheGame();
        }
    }

    private float Axis(Key arrow, Key letter) => Input.GetKey(arrow) || Input.GetKey(letter) ? 1f : 0f;

    private static float MoveTowardsZero(float value, float step) =>
        value > 0f ? Math.Max(0f, value - step) : Math.Min(0f, value + step);
}
