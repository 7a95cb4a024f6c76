using Switchback.Engine.Core;

namespace Switchback.Engine.Rendering;

/// <summary>The scene's sun: it shines along its object's +Z. The program uses the first active one.</summary>
public sealed class DirectionalLight : Component
{
    public Colour Colour { get; set; } = Colour.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Light that reaches faces turned away from the sun.</summary>
    public Colour Ambient { get; set; } = new(0.35f, 0.37f, 0.42f);
}
