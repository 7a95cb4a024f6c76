using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Ui;

namespace Switchback.Game.Scenes.Map;

/// <summary>
/// Keeps an interface label over a point of the map as the camera pans, so each landscape carries its
/// name. It follows in the after-frame step, once the camera has moved for the frame.
/// </summary>
public sealed class MapNameTag : Behaviour
{
    public Camera? ViewCamera { get; set; }

    /// <summary>The world point the label's centre sits on.</summary>
    public Vector3 Anchor { get; set; }

    protected override void OnAfterFrame()
    {
        if (ViewCamera is null || GetComponent<UiRect>() is not { } rect)
            return;
        var screen = Input.ScreenSize;
        var at = ViewCamera.WorldToScreenPoint(Anchor, screen);
        // Behind the camera a point projects mirrored; keep the label out of sight instead.
        var reference = at.Z > 0f ? new Vector2(at.X, at.Y) / Canvas.ScaleFor(screen) : new Vector2(-10000f, -10000f);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.Position = reference;
    }
}
