using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;

namespace Switchback.Game.Cameras;

/// <summary>
/// Zooms its object's orthographic camera with a two-finger pinch (the mouse wheel, or a sideways drag
/// with the right button, on the desktop): fingers coming together widen the view, moving apart narrow
/// it, by how differently the two fingers moved. The view's size is held between 5 and 20 every frame,
/// whoever set it.
/// </summary>
public sealed class ZoomInZoomOut : Behaviour
{
    public const float SmallestSize = 5f;
    public const float LargestSize = 20f;

    private Camera? mainCamera;
    private Vector2 firstTouchPrevPos;
    private Vector2 secondTouchPrevPos;
    private float touchesPrevPosDifference;
    private float touchesCurPosDifference;
    private float zoomModifier;
    private float zoomModifierSpeed = 0.5f;

    /// <summary>The zoom of the last pinch frame, in size units.</summary>
    public float ZoomModifier => zoomModifier;

    public float ZoomModifierSpeed
    {
        get => zoomModifierSpeed;
        set => zoomModifierSpeed = float.IsFinite(value) ? value : zoomModifierSpeed;
    }

    protected override void OnStart() => mainCamera = GetComponent<Camera>();

    protected override void OnFrame()
    {
        if (mainCamera is null)
            return;
        if (Input.TouchCount == 2)
        {
            var first = Input.GetTouch(0);
            var second = Input.GetTouch(1);
            firstTouchPrevPos = first.Position - first.DeltaPosition;
            secondTouchPrevPos = second.Position - second.DeltaPosition;
            touchesPrevPosDifference = (firstTouchPrevPos - secondTouchPrevPos).Length();
            touchesCurPosDifference = (first.Position - second.Position).Length();
            zoomModifier = (first.DeltaPosition - second.DeltaPosition).Length() * zoomModifierSpeed;
            if (touchesPrevPosDifference > touchesCurPosDifference)
                mainCamera.OrthographicSize += zoomModifier;
            if (touchesPrevPosDifference < touchesCurPosDifference)
                mainCamera.OrthographicSize -= zoomModifier;
        }
        mainCamera.OrthographicSize = Math.Clamp(mainCamera.OrthographicSize, SmallestSize, LargestSize);
    }
}
