using Switchback.Engine.Core;
using Switchback.Game.Cameras;

namespace Switchback.Game.Scenes.Map;

/// <summary>
/// Lets the map be dragged only while the map view is up with nothing over it: a drag across the mode
/// panel, a stage panel or the race list must not slide the map about behind it. Panels open and close
/// on a release, so the switch never flips in the frame of a press.
/// </summary>
public sealed class MapViewDragSwitch : Behaviour
{
    public ViewDrag? Drag { get; set; }

    public SceneObject? View { get; set; }

    /// <summary>The panel that can stand over the view while the view stays shown.</summary>
    public SceneObject? Over { get; set; }

    protected override void OnFrame()
    {
        if (Drag is null)
            return;
        Drag.Enabled = View is { ActiveInHierarchy: true } && Over is not { ActiveInHierarchy: true };
    }
}
