namespace Switchback.Engine.Rendering;

/// <summary>
/// Distance fog of a scene: objects fade linearly into the colour between the start and end
/// distances from the camera. The program also stops drawing past the quality level's draw distance.
/// </summary>
public sealed class FogSettings
{
    public bool Enabled { get; set; }

    public Colour Colour { get; set; } = new(0.7f, 0.78f, 0.86f);

    public float StartDistance { get; set; } = 60f;

    public float EndDistance { get; set; } = 250f;

    /// <summary>How much of the fog colour covers a point at a distance: 0 in front of the start, 1 past the end.</summary>
    public float AmountAt(float distance)
    {
        if (!Enabled)
            return 0f;
        float span = EndDistance - StartDistance;
        if (span <= 0f)
            return distance >= StartDistance ? 1f : 0f;
        return Math.Clamp((distance - StartDistance) / span, 0f, 1f);
    }
}
