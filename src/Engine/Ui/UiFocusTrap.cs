using Switchback.Engine.Core;

namespace Switchback.Engine.Ui;

/// <summary>
/// Marks an element as a panel that holds the keyboard and gamepad focus while it is shown: the keys
/// move only among its own buttons, and Escape presses only its back button, until it closes. The
/// pointer is not held: what it can reach around the panel stays as the screen lays it out.
/// </summary>
public sealed class UiFocusTrap : Component
{
}
