using Switchback.Engine.Core;

namespace Switchback.Game.Track;

/// <summary>Replacing an object by its wrecked version, shared by the two wreck classes.</summary>
internal static class Wreck
{
    public static void Replace(Behaviour owner, Template? wreck)
    {
        if (owner.SceneObject.IsRemovalPending)
            return;
        if (wreck is not null)
            owner.Instantiate(wreck, owner.Transform.Position, owner.Transform.Rotation);
        owner.SceneObject.Remove();
    }
}
