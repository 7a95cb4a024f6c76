using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;

namespace Switchback.Game.Cameras;

/// <summary>
/// Scrolls the texture of its object's material with game time (water running, clouds drifting, road
/// markings streaming past): the offset is the game time times the scroll rate, so it stands still while
/// the game is paused and is the same at any frame rate.
/// </summary>
public sealed class ScrollTex : Behaviour
{
    private MeshRenderer? _renderer;

    public float scrollx { get; set; } = 0.5f;

    public float scrolly { get; set; } = 0.5f;

    protected override void OnStart() => _renderer = GetComponent<MeshRenderer>();

    protected override void OnFrame()
    {
        if (_renderer?.Material is not { } material)
            return;
        float time = (float)Clock.Time;
        material.TextureOffset = new Vector2(time * scrollx, time * scrolly);
    }
}
