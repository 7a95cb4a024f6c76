namespace Switchback.Engine.Core;

/// <summary>
/// A named recipe for an object tree. Making an object from it builds a fresh copy under a root named
/// after the template with "(Clone)"; the build function fills that root in.
/// </summary>
public sealed class Template
{
    public Template(string name, Action<SceneObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Build = build ?? throw new ArgumentNullException(nameof(build));
    }

    public string Name { get; }

    public Action<SceneObject> Build { get; }

    public override string ToString() => Name;
}
