using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Engine.Rendering;

namespace Switchback.Engine.Ui;

/// <summary>
/// Delivers the left button's press, drag and release. The pointer goes to the topmost interface
/// element under it in draw order (see <see cref="UiDrawList"/>), and passes up to the nearest element
/// that handles it: a button, slider, input field or scroll strip, or one with a behaviour that listens
/// to the pointer. Where no element catches it, a ray from the camera under the pointer finds a 3D object
/// with a collider. Drags and the release go to whatever took the press. Buttons click on a release
/// inside; a drag that starts on a button inside a scroll strip scrolls the strip instead.
/// The focused input field takes the frame's typing after the pointer is done.
/// </summary>
public sealed class UiPointerDispatcher : IPointerDispatcher
{
    private readonly UiDrawList _layout = new();
    private readonly List<Behaviour> _listeners = new();
    private readonly PointerEvent _event = new();
    private Scene? _scene;
    private SceneObject? _pressed;
    private SceneObject? _dragTarget;
    private bool _pressedIn3D;
    private bool _dragTakenOver;
    private bool _clickCancelled;
    private Vector2 _pressPosition;
    private UiButton? _hovered;

    public UiPointerDispatcher(IPointerRaycaster? raycaster = null) => Raycaster = raycaster ?? new BoundsPointerRaycaster();

    /// <summary>Finds 3D objects under the pointer; the physics world's ray cast when there is one.</summary>
    public IPointerRaycaster Raycaster { get; set; }

    /// <summary>Pixels the pointer must travel before a drag on a button inside a strip turns into a scroll.</summary>
    public float DragThreshold { get; set; } = 8f;

    /// <summary>How far pointer rays reach into the scene.</summary>
    public float RayLength { get; set; } = 5000f;

    /// <summary>The layout of the last dispatch, in draw order.</summary>
    public UiDrawList Layout => _layout;

    public UiInputField? Focused { get; private set; }

    /// <summary>Gives a text field the keyboard, as a panel that opens to be typed in does.</summary>
    public void FocusField(UiInputField field)
    {
        if (Focused == field || !field.Interactable)
            return;
        Focused?.Blur();
        field.Focus();
        Focused = field;
    }

    /// <summary>Moves a focus between the buttons with the keyboard and the gamepad.</summary>
    public UiNavigator Navigator { get; } = new();

    /// <summary>The element or object that took the press being held; null when the button is up.</summary>
    public SceneObject? Pressed => _pressed;

    public void Dispatch(Scene scene, InputState input)
    {
        if (_scene != scene)
            Reset(scene);

        var screen = input.ScreenSize;
        _layout.Build(scene, screen);
        var position = input.MousePosition;
        var reference = position / _layout.Scale;
        int hitIndex = _layout.HitTest(reference);
        var hit = hitIndex >= 0 ? _layout.Nodes[hitIndex].Object : null;

        UpdateHover(hit);

        _event.Position = position;
        _event.Delta = input.MouseDelta;
        _event.Button = MouseButton.Left;
        _event.ScreenSize = screen;

        if (input.GetMouseButtonDown(MouseButton.Left))
            Press(scene, hit, position, reference, screen);
        else if (_pressed is not null && input.GetMouseButton(MouseButton.Left) && input.MouseDelta != Vector2.Zero)
            Drag(position, reference, input.MouseDelta);

        if (_pressed is not null && !input.GetMouseButton(MouseButton.Left))
            Release(scene, hit, position, screen);

        // Enter or Escape that ends typing in a field is the field's, not the navigator's.
        bool typing = Focused is not null;
        if (Focused is not null)
        {
            if (Focused.IsGone || !Focused.SceneObject.ActiveInHierarchy)
                Focused = null;
            else
                Focused.HandleKeyboard(input);
            if (Focused is { IsFocused: false })
                Focused = null;
        }
        Navigator.Step(scene, _layout, input, typing || Focused is not null);
    }

    private void Press(Scene scene, SceneObject? hit, Vector2 position, Vector2 reference, Vector2 screen)
    {
        _pressPosition = position;
        _event.PressPosition = position;
        _event.WorldPoint = Vector3.Zero;
        _dragTakenOver = false;
        _clickCancelled = false;
        _pressedIn3D = false;

        if (hit is not null)
        {
            _pressed = Bubble(hit, TakesPress);
            _dragTarget = Bubble(hit, TakesDrag);
        }
        else
        {
            _pressed = Pick(scene, position, screen, out var point);
            _dragTarget = _pressed;
            _pressedIn3D = _pressed is not null;
            _event.WorldPoint = point;
        }

        var field = _pressed?.GetComponent<UiInputField>();
        if (Focused is not null && Focused != field)
        {
            Focused.Blur();
            Focused = null;
        }
        if (field is { Interactable: true })
        {
            field.Focus();
            Focused = field;
        }

        if (_pressed is null)
            return;
        if (_pressed.GetComponent<UiButton>() is { Interactable: true } button)
            button.IsPressed = true;
        if (_pressed.GetComponent<UiSlider>() is { Interactable: true } slider)
        {
            slider.IsDragging = true;
            slider.SetFromPointer(reference, BoundsOf(_pressed));
        }
        _event.Target = _pressed;
        Send(_pressed, static (b, e) => b.OnPointerDown(e));
    }

    private void Drag(Vector2 position, Vector2 reference, Vector2 delta)
    {
        if (_pressed!.IsGone)
            return;
        var target = _dragTarget;
        if (target is not null && target != _pressed && !_dragTakenOver)
        {
            if (Vector2.Distance(position, _pressPosition) < DragThreshold)
                return;
            // The drag belongs to the strip now: the button's press is called off, and the strip catches up.
            _dragTakenOver = true;
            _clickCancelled = true;
            if (_pressed.GetComponent<UiButton>() is { } button)
                button.IsPressed = false;
            delta = position - _pressPosition;
        }
        if (target is null || target.IsGone)
            return;
        if (target.GetComponent<UiSlider>() is { Interactable: true } slider)
            slider.SetFromPointer(reference, BoundsOf(target));
        if (target.GetComponent<UiScrollStrip>() is { } strip)
        {
            strip.IsDragging = true;
            strip.DragBy(delta.X / _layout.Scale);
        }
        _event.Delta = delta;
        _event.Target = target;
        Send(target, static (b, e) => b.OnPointerDrag(e));
    }

    private void Release(Scene scene, SceneObject? hit, Vector2 position, Vector2 screen)
    {
        var pressed = _pressed!;
        var dragTarget = _dragTarget;
        _pressed = null;
        _dragTarget = null;
        bool inside = _pressedIn3D
            ? Pick(scene, position, screen, out _) == pressed
            : hit is not null && hit.Transform.IsChildOf(pressed.Transform);
        _event.ReleasedInside = inside;
        _event.Target = pressed;
        var button = pressed.GetComponent<UiButton>();
        if (button is not null)
            button.IsPressed = false;
        if (pressed.GetComponent<UiSlider>() is { } slider)
            slider.IsDragging = false;
        if (dragTarget?.GetComponent<UiScrollStrip>() is { } strip)
            strip.IsDragging = false;
        if (!pressed.IsGone)
            Send(pressed, static (b, e) => b.OnPointerUp(e));
        if (button is not null && inside && !_clickCancelled)
            button.Click();
    }

    private SceneObject? Pick(Scene scene, Vector2 position, Vector2 screen, out Vector3 point)
    {
        point = Vector3.Zero;
        var camera = Camera.AtScreenPoint(scene, position, screen);
        if (camera is null)
            return null;
        var ray = camera.ScreenPointToRay(position, screen);
        if (!Raycaster.Raycast(scene, ray, RayLength, out var hit))
            return null;
        point = hit.Point;
        return hit.Object;
    }

    private void UpdateHover(SceneObject? hit)
    {
        var over = hit is null ? null : Bubble(hit, TakesPress)?.GetComponent<UiButton>();
        if (over is { Interactable: false })
            over = null;
        if (_hovered == over)
            return;
        if (_hovered is not null)
            _hovered.IsHovered = false;
        _hovered = over;
        if (over is not null)
            over.IsHovered = true;
    }

    private Rect BoundsOf(SceneObject obj)
    {
        int index = _layout.IndexOf(obj);
        return index >= 0 ? _layout.Nodes[index].Bounds : default;
    }

    private static SceneObject? Bubble(SceneObject from, Func<SceneObject, bool> accepts)
    {
        for (var o = from; o is not null; o = o.Parent)
        {
            if (accepts(o))
                return o;
            if (o.GetComponent<Canvas>() is not null)
                return null;
        }
        return null;
    }

    private static bool TakesPress(SceneObject o) =>
        o.GetComponent<UiButton>() is not null || o.GetComponent<UiSlider>() is not null || o.GetComponent<UiInputField>() is not null
        || o.GetComponent<UiScrollStrip>() is not null || HasListener(o, drag: false);

    private static bool TakesDrag(SceneObject o) =>
        o.GetComponent<UiSlider>() is { Interactable: true } || o.GetComponent<UiScrollStrip>() is { Draggable: true } || HasListener(o, drag: true);

    private static bool HasListener(SceneObject o, bool drag)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b && (drag ? b.ListensToPointerDrag : b.ListensToPointer))
                return true;
        }
        return false;
    }

    private void Reset(Scene scene)
    {
        _scene = scene;
        _pressed = null;
        _dragTarget = null;
        _hovered = null;
        Focused = null;
        Navigator.Reset();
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
