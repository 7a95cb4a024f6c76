using Switchback.Engine.Core;

namespace Switchback.Engine.Input;

/// <summary>
/// Turns the frame's pointer state into press, release and drag calls on interface elements and on
/// objects under the pointer. The runtime calls it once a frame, after the physics steps.
/// </summary>
public interface IPointerDispatcher
{
    void Dispatch(Scene scene, InputState input);
}
