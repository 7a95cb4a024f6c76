using Switchback.Engine.Core;
using Switchback.Engine.Rendering;

namespace Switchback.Engine.Ui;

/// <summary>
/// A pressable element. A press and a release both inside it run every bound call in the order bound;
/// a release outside runs nothing. Its image (on the same object) is drawn in its own colour times the
/// button's tint for the state it is in (normal, hover, pressed, not interactable), so the game can
/// paint a button's image and still see it respond.
/// </summary>
public sealed class UiButton : Component
{
    private readonly List<Action> _calls = new();

    public bool Interactable { get; set; } = true;

    public Colour NormalColour { get; set; } = Colour.White;
    public Colour HoverColour { get; set; } = new(0.9f, 0.9f, 0.9f);
    public Colour PressedColour { get; set; } = new(0.75f, 0.75f, 0.75f);
    public Colour DisabledColour { get; set; } = new(0.6f, 0.6f, 0.6f, 0.6f);

    /// <summary>The tint of the state the button is in now.</summary>
    public Colour Tint => !Interactable ? DisabledColour : IsPressed && IsHovered ? PressedColour : IsHovered || IsPressed || HasFocus ? HoverColour : NormalColour;

    /// <summary>Set while the pointer is over the button, by the pointer dispatcher.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>Set while the press that began on this button is held.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Chosen with the keyboard or gamepad: drawn with a ring, and Enter presses it.</summary>
    public bool HasFocus { get; internal set; }

    /// <summary>The screen's way back: Escape and the gamepad's right face button press it.</summary>
    public bool IsBack { get; set; }

    public IReadOnlyList<Action> Calls => _calls;

    /// <summary>Binds a call, as the scene editor binds a method of a behaviour.</summary>
    public UiButton Bind(Action call)
    {
        _calls.Add(call);
        return this;
    }

    /// <summary>Binds a call with its argument fixed at binding time.</summary>
    public UiButton Bind<T>(Action<T> call, T argument)
    {
        _calls.Add(() => call(argument));
        return this;
    }

    public void ClearBindings() => _calls.Clear();

    /// <summary>Runs the bound calls, as a completed press does.</summary>
    public void Click()
    {
        if (!Interactable || IsGone || !SceneObject.ActiveInHierarchy)
            return;
        Scene.Runtime.Audio.Cue(Audio.SoundCue.InterfacePress);
        // A call may hide the button or load a scene; the remaining calls still run, as bound.
        for (int i = 0; i < _calls.Count; i++)
            _calls[i]();
    }
}
