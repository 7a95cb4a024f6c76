using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Engine.Vehicles;

namespace Switchback.Engine.Ui;

/// <summary>
/// Works every screen's buttons from the keyboard and the gamepad: the arrows, the pad or the stick move
/// the focus to the nearest button that way, Tab (Shift+Tab) to the next (previous) in reading order,
/// Enter or the bottom face button presses it, Escape or the right face button presses the screen's
/// back button. Only buttons the pointer could press are chosen, so a panel's backdrop keeps the focus
/// on the panel, and while a panel marked <see cref="UiFocusTrap"/> is shown only its own buttons are. The first move shows the focus without moving it. While a car is driving the keys
/// belong to the car, and while a text field or a key capture has the keyboard they belong to them.
/// </summary>
public sealed class UiNavigator
{
    private const float StickThreshold = 0.6f;

    private readonly List<int> _candidates = new();
    private Vector2 _lastStick;

    /// <summary>The focused button, drawn with a ring; null until a key moves it.</summary>
    public UiButton? Focused { get; private set; }

    /// <summary>Set by a screen that takes the next key for itself, such as the keys page choosing a key.</summary>
    public bool Suspended { get; set; }

    /// <summary>Puts the focus, and its ring, on a button, as a screen does to show where the keys start.</summary>
    public void FocusOn(UiButton? button) => SetFocus(button);

    public void Reset()
    {
        SetFocus(null);
        Suspended = false;
    }

    public void Step(Scene scene, UiDrawList layout, InputState input, bool fieldHasKeyboard)
    {
        var stick = input.GamepadConnected ? input.GamepadStick : Vector2.Zero;
        var stickPush = Edge(stick);
        _lastStick = stick;
        if (Focused is { } f && (f.IsGone || !f.SceneObject.ActiveInHierarchy || !f.Interactable))
            SetFocus(null);
        if (input.GetMouseButtonDown(MouseButton.Left))
            SetFocus(null);
        if (Suspended || fieldHasKeyboard)
            return;
        bool back = Pressed(input, Key.Escape, GamepadButton.B);
        bool press = Focused is not null && Pressed(input, Key.Enter, GamepadButton.A);
        int tab = !input.GetKeyDown(Key.Tab) ? 0 : input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? -1 : 1;
        var direction = Vector2.Zero;
        if (Pressed(input, Key.Up, GamepadButton.DPadUp) || stickPush.Y < 0f)
            direction = -Vector2.UnitY;
        else if (Pressed(input, Key.Down, GamepadButton.DPadDown) || stickPush.Y > 0f)
            direction = Vector2.UnitY;
        else if (Pressed(input, Key.Left, GamepadButton.DPadLeft) || stickPush.X < 0f)
            direction = -Vector2.UnitX;
        else if (Pressed(input, Key.Right, GamepadButton.DPadRight) || stickPush.X > 0f)
            direction = Vector2.UnitX;
        // Most frames press nothing: the buttons are looked over only when asked.
        if ((!back && !press && tab == 0 && direction == Vector2.Zero) || IsDriving(scene))
            return;

        Collect(layout);
        if (back)
            PressBack(layout);
        else if (press)
            Focused!.Click();
        else if (tab != 0)
            Move(layout, Vector2.Zero, tab);
        else
            Move(layout, direction, 0);
    }

    private static bool Pressed(InputState input, Key key, GamepadButton button) =>
        input.GetKeyDown(key) || (input.GamepadConnected && input.GetGamepadButtonDown(button));

    /// <summary>The way the stick was pushed past the threshold this frame, one axis at a time.</summary>
    private Vector2 Edge(Vector2 stick)
    {
        float x = MathF.Abs(stick.X) >= StickThreshold && MathF.Abs(_lastStick.X) < StickThreshold ? MathF.Sign(stick.X) : 0f;
        float y = MathF.Abs(stick.Y) >= StickThreshold && MathF.Abs(_lastStick.Y) < StickThreshold ? MathF.Sign(stick.Y) : 0f;
        return new Vector2(x, y);
    }

    private static bool IsDriving(Scene scene)
    {
        if (scene.Runtime.Clock.TimeScale <= 0f)
            return false;
        var components = scene.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is VehicleInput { Enabled: true } driver && driver.SceneObject.ActiveInHierarchy)
                return true;
        }
        return false;
    }

    private void Collect(UiDrawList layout)
    {
        _candidates.Clear();
        var nodes = layout.Nodes;
        var trap = TopmostTrap(layout);
        for (int i = 0; i < nodes.Count; i++)
        {
            if (nodes[i].Button is not { Interactable: true })
                continue;
            if (trap is not null && !IsInside(nodes[i].Object, trap))
                continue;
            var centre = nodes[i].Bounds.Centre;
            // Reachable: the pointer at its centre would press it, not a panel over it.
            int hit = layout.HitTest(centre);
            if (hit == i || (hit > i && IsInside(nodes[hit].Object, nodes[i].Object)))
                _candidates.Add(i);
        }
    }

    /// <summary>The panel in front that holds the focus, or null when none is shown.</summary>
    private static SceneObject? TopmostTrap(UiDrawList layout)
    {
        var nodes = layout.Nodes;
        for (int i = nodes.Count - 1; i >= 0; i--)
        {
            if (nodes[i].Object.GetComponent<UiFocusTrap>() is not null)
                return nodes[i].Object;
        }
        return null;
    }

    private static bool IsInside(SceneObject obj, SceneObject ancestor)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o == ancestor)
                return true;
        }
        return false;
    }

    private void PressBack(UiDrawList layout)
    {
        // The topmost back button: the one of the panel in front.
        for (int c = _candidates.Count - 1; c >= 0; c--)
        {
            if (layout.Nodes[_candidates[c]].Button is { IsBack: true } back)
            {
                SetFocus(null);
                back.Click();
                return;
            }
        }
    }

    /// <param name="step">+1 or -1 for the next or previous in reading order; 0 to go the given direction.</param>
    private void Move(UiDrawList layout, Vector2 direction, int step)
    {
        if (_candidates.Count == 0)
            return;
        int current = IndexOfFocused(layout);
        if (current < 0)
        {
            SetFocus(layout.Nodes[ReadingFirst(layout, last: step < 0)].Button);
            return;
        }
        int next = step != 0 ? ReadingNext(layout, current, step) : Nearest(layout, current, direction);
        if (next >= 0)
            SetFocus(layout.Nodes[next].Button);
    }

    private int IndexOfFocused(UiDrawList layout)
    {
        for (int c = 0; c < _candidates.Count; c++)
        {
            if (layout.Nodes[_candidates[c]].Button == Focused)
                return _candidates[c];
        }
        return -1;
    }

    private int Nearest(UiDrawList layout, int from, Vector2 direction)
    {
        var origin = layout.Nodes[from].Bounds.Centre;
        int best = -1;
        float bestScore = float.MaxValue;
        foreach (int i in _candidates)
        {
            var delta = layout.Nodes[i].Bounds.Centre - origin;
            float along = Vector2.Dot(delta, direction);
            if (i == from || along <= 1f)
                continue;
            float across = MathF.Abs(direction.X != 0f ? delta.Y : delta.X);
            // Within 45 degrees of the way asked: a button far to the side is not "that way".
            if (across > along)
                continue;
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return best;
    }

    // Reading order: by rows (top first), then left to right.
    private static bool Before(Vector2 a, Vector2 b) => a.Y < b.Y - 1f || (MathF.Abs(a.Y - b.Y) <= 1f && a.X < b.X);

    private int ReadingFirst(UiDrawList layout, bool last)
    {
        int best = _candidates[0];
        foreach (int i in _candidates)
        {
            var c = layout.Nodes[i].Bounds.Centre;
            var b = layout.Nodes[best].Bounds.Centre;
            if (last ? Before(b, c) : Before(c, b))
                best = i;
        }
        return best;
    }

    private int ReadingNext(UiDrawList layout, int from, int step)
    {
        var origin = layout.Nodes[from].Bounds.Centre;
        int best = -1;
        foreach (int i in _candidates)
        {
            var c = layout.Nodes[i].Bounds.Centre;
            bool beyond = step > 0 ? Before(origin, c) : Before(c, origin);
            if (!beyond)
                continue;
            if (best < 0)
            {
                best = i;
                continue;
            }
            var b = layout.Nodes[best].Bounds.Centre;
            if (step > 0 ? Before(c, b) : Before(b, c))
                best = i;
        }
        // Past the last, round to the first.
        return best >= 0 ? best : ReadingFirst(layout, last: step < 0);
    }

    private void SetFocus(UiButton? button)
    {
        if (button is not null && button != Focused && !button.IsGone)
            button.Scene.Runtime.Audio.Cue(Audio.SoundCue.InterfaceFocus);
        if (Focused is not null)
            Focused.HasFocus = false;
        Focused = button;
        if (button is not null)
            button.HasFocus = true;
    }
}
