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
}
