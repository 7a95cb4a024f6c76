using Switchback.Engine.Input;
using Switchback.Engine.Physics;

namespace Switchback.Engine.Core;

/// <summary>Contact and pointer calls. Physics calls come right after the world step that caused them.</summary>
public abstract partial class Behaviour
{
    /// <summary>A collider entered a trigger of this object, or this object's collider entered another's trigger.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>A solid contact began between a collider of this object and another.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    protected internal virtual void OnCollisionExit(Collision collision) { }

    /// <summary>The pointer was pressed on this object or element.</summary>
    protected internal virtual void OnPointerDown(PointerEvent e) { }

    /// <summary>The pointer that pressed here was released, over it or not.</summary>
    protected internal virtual void OnPointerUp(PointerEvent e) { }

    /// <summary>The pointer that pressed here moved while held.</summary>
    protected internal virtual void OnPointerDrag(PointerEvent e) { }
}
