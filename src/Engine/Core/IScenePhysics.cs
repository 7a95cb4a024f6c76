namespace Switchback.Engine.Core;

/// <summary>
/// The physics of one scene, as the frame loop sees it. Step moves the world by one fixed step;
/// DispatchContacts then delivers that step's trigger and collision calls. Neither may be called from
/// a behaviour.
/// </summary>
public interface IScenePhysics
{
    void Step(float fixedStep);

    void DispatchContacts();

    /// <summary>Called when an object is removed so its bodies and colliders leave the world.</summary>
    void ObjectRemoved(SceneObject obj);

    /// <summary>Called once when the scene unloads.</summary>
    void Dispose();

    /// <summary>
    /// Puts the colliders laid out so far into the world ahead of the first step or ray, so the scene's
    /// first frame does not. A background load calls it once the build has ended, with the scene not yet
    /// in play; <paramref name="betweenItems"/> is called after each collider or body, to let the load
    /// spread the work over frames.
    /// </summary>
    void Prepare(Action betweenItems)
    {
    }
}
