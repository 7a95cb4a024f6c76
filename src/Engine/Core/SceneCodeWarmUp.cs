namespace Switchback.Engine.Core;

/// <summary>
/// What a built scene will first need from the runtime, made on a worker thread before it switches in:
/// the machine code of its components' methods (otherwise compiled in the scene's first frames, where a
/// stage's first frame paid tens of milliseconds for it) and the pixels of the textures it names.
/// Nothing here runs a method or touches the scene: the types and names are gathered on the game thread.
/// </summary>
internal sealed class SceneCodeWarmUp
{
    private readonly List<Type> _types = new();
    private readonly List<string> _textures = new();
    private readonly Rendering.TextureRegistry _registry;

    /// <summary>Gathers, on the game thread, the component types and texture names of a built scene.</summary>
    public SceneCodeWarmUp(Scene scene)
    {
        _registry = scene.Runtime.Textures;
        var types = new HashSet<Type>();
        var textures = new HashSet<string>(StringComparer.Ordinal);
        var components = scene.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            for (var t = c.GetType(); t is not null && t != typeof(object); t = t.BaseType)
                types.Add(t);
            var name = c switch
            {
                Rendering.MeshRenderer r => r.Material.Texture,
                Ui.UiImage image => image.Texture,
                _ => null,
            };
            if (!string.IsNullOrEmpty(name))
                textures.Add(name);
        }
        _types.AddRange(types);
        _textures.AddRange(textures);
    }

    /// <summary>Runs on the worker thread.</summary>
    public void Run()
    {
        foreach (var name in _textures)
            _registry.TryMake(name, out _);
        CodeWarmUp.Compile(_types);
    }
}
