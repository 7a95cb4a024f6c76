using Switchback.Engine.Core;

namespace Switchback.Engine.Rendering;

/// <summary>Draws a primitive or built mesh at its object's transform (scale included). Hidden objects are not drawn.</summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;

    public Mesh? Mesh { get; set; }

    public Material Material { get; set; } = new();

    public bool CastsShadow { get; set; } = true;

    public bool Visible { get; set; } = true;
}
