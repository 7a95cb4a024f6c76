using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Input;

namespace Switchback.Game.Frontend;

/// <summary>
/// Pans the map camera over the ground plane at a fixed speed: along z (up and down the map) and x
/// (right and left), driven by the arrow buttons or by W, S, D and A. The keys have no limits; the
/// arrow buttons test their own.
/// </summary>
public sealed class MapCameraControl : Behaviour
{
    /// <summary>World units per second.</summary>
    public float panspeed { get; set; } = 20f;

    /// <summary>Kept for the scene's layout; the panning does not use it.</summary>
    public Vector2 panlimit { get; set; }

    private Vector3 pos;

    protected override void OnStart() => pos = Transform.Position;

    public void upbuttonFix() => Pan(new Vector3(0f, 0f, Step));

    public void downbuttonFix() => Pan(new Vector3(0f, 0f, -Step));

    public void rightbuttonFix() => Pan(new Vector3(Step, 0f, 0f));

    public void leftbuttonFix() => Pan(new Vector3(-Step, 0f, 0f));

    protected override void OnFrame()
    {
        pos = Transform.Position;
        // Held keys add up, so W with S (or D with A) cancel out.
        if (Input.GetKey(Key.W))
            Pan(new Vector3(0f, 0f, Step));
        if (Input.GetKey(Key.S))
            Pan(new Vector3(0f, 0f, -Step));
        if (Input.GetKey(Key.D))
            Pan(new Vector3(Step, 0f, 0f));
        if (Input.GetKey(Key.A))
            Pan(new Vector3(-Step, 0f, 0f));
    }

    private float Step => panspeed * Clock.DeltaTime;

    private void Pan(Vector3 by)
    {
        pos += by;
        Transform.Position = pos;
    }
}
