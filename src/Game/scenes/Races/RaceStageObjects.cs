using Switchback.Engine.Core;

namespace Switchback.Game.Scenes.Races;

/// <summary>The holders of a race scene's stage objects, laid out hidden for the layout to show.</summary>
internal static class RaceStageObjects
{
    public static SceneObject Holder(Scene scene, SceneObject root, string name)
    {
        var holder = scene.CreateObject(name, root);
        holder.SetActive(false);
        return holder;
    }

    /// <summary>
    /// Runs a piece of building and moves every object it made at the top of the scene under the holder,
    /// so the kit's pieces, which lay themselves out at the top, show and hide with their stage.
    /// </summary>
    public static void Into(Scene scene, SceneObject holder, Action build)
    {
        int before = scene.Roots.Count;
        build();
        var made = new List<SceneObject>();
        var roots = scene.Roots;
        for (int i = before; i < roots.Count; i++)
            made.Add(roots[i]);
        foreach (var obj in made)
            obj.Transform.SetParent(holder.Transform);
    }
}
