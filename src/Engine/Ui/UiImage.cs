using Switchback.Engine.Core;
using Switchback.Engine.Rendering;

namespace Switchback.Engine.Ui;

/// <summary>A filled rectangle of its element, in a settable colour, optionally rounded or textured.</summary>
public sealed class UiImage : Component
{
    public Colour Colour { get; set; } = Colour.White;

    /// <summary>Corner radius in reference units.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Name of a texture the program knows; null for a plain fill.</summary>
    public string? Texture { get; set; }

    /// <summary>Whether the pointer stops at this image, so elements and objects behind it get nothing.</summary>
    public bool BlocksPointer { get; set; } = true;

    /// <summary>Above 0, only an outline this thick (reference units) is drawn instead of a fill.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Texture repeats across the element; 1 stretches it once.</summary>
    public System.Numerics.Vector2 TextureScale { get; set; } = System.Numerics.Vector2.One;
}
