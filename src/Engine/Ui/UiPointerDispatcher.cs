using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Input;

namespace Switchback.Engine.Ui;

/// <summary>
/// Delivers the left button's press, drag and release to the topmost interface element under the
/// pointer: buttons click on a release inside, behaviours on the element's object hear every call.
/// </summary>
public sealed class UiPointerDispatcher : IPointerDispatcher
{
    private readonly List<UiRect> _rects = new();
    private readonly List<Behaviour> _listeners = new();
    private readonly PointerEvent _event = new();
    private SceneObject? _pressed;
    private Scene? _scene;

    public void Dispatch(Scene scene, InputState input)
    {
        if (_scene != scene)
        {
            _scene = scene;
            _pressed = null;
        }
        var position = input.MousePosition;
        var screen = input.ScreenSize;
        var hit = HitTest(scene, position, screen);

        foreach (var c in scene.Components)
        {
            if (c is UiButton b)
                b.IsHovered = hit is not null && c.SceneObject == hit && b.Interactable;
        }

        _event.Position = position;
        _event.Delta = input.MouseDelta;
        _event.Button = MouseButton.Left;

        if (input.GetMouseButtonDown(MouseButton.Left) && hit is not null)
        {
            _pressed = hit;
            _event.PressPosition = position;
            if (hit.GetComponent<UiButton>() is { } button)
                button.IsPressed = true;
            Send(hit, static (b, e) => b.OnPointerDown(e));
        }
        else if (_pressed is not null && input.GetMouseButton(MouseButton.Left) && input.MouseDelta != Vector2.Zero)
        {
            if (!_pressed.IsGone)
                Send(_pressed, static (b, e) => b.OnPointerDrag(e));
        }

        if (_pressed is not null && input.GetMouseButtonUp(MouseButton.Left))
        {
            var pressed = _pressed;
            _pressed = null;
            _event.ReleasedInside = hit == pressed;
            var button = pressed.GetComponent<UiButton>();
            if (button is not null)
                button.IsPressed = false;
            if (!pressed.IsGone)
                Send(pressed, static (b, e) => b.OnPointerUp(e));
            if (button is not null && hit == pressed)
                button.Click();
        }
    }

    /// <summary>The topmost active element with a button or a blocking image under a window position.</summary>
    public SceneObject? HitTest(Scene scene, Vector2 position, Vector2 screen)
    {
        _rects.Clear();
        scene.FindComponents(_rects);
        float scale = Canvas.ScaleFor(screen);
        var reference = position / scale;
        SceneObject? best = null;
        int bestOrder = int.MinValue;
        int bestDepth = -1;
        for (int i = 0; i < _rects.Count; i++)
        {
            var r = _rects[i];
            var o = r.SceneObject;
            bool pressable = o.GetComponent<UiButton>() is { Interactable: true } || o.GetComponent<UiImage>() is { BlocksPointer: true };
            if (!pressable || !r.Resolve(screen).Contains(reference))
                continue;
            int order = o.GetComponentInParent<Canvas>()?.SortOrder ?? 0;
            int depth = DrawIndex(o);
            // Later-drawn elements are on top: higher canvas order, then later in the layout.
            if (order > bestOrder || (order == bestOrder && depth >= bestDepth))
            {
                best = o;
                bestOrder = order;
                bestDepth = depth;
            }
        }
        return best;
    }

    private static int DrawIndex(SceneObject o)
    {
        // Position in a depth-first walk of the object's canvas, which is the order elements are drawn in.
        int index = 0;
        for (var t = o.Transform; t.Parent is not null; t = t.Parent)
        {
            var parent = t.Parent;
            int sibling = 0;
            for (int i = 0; i < parent.ChildCount; i++)
            {
                if (parent.GetChild(i) == t)
                {
                    sibling = i;
                    break;
                }
            }
            index = index / 64 + sibling * 4096 + 1;
        }
        return index;
    }

    private void Send(SceneObject target, Action<Behaviour, PointerEvent> call)
    {
        _listeners.Clear();
        target.GetComponents(_listeners);
        foreach (var b in _listeners)
        {
            if (b.IsActiveAndEnabled)
                call(b, _event);
        }
    }
}
