using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Game.Scenes.Cars;

namespace Switchback.Game.Scenes.Props;

/// <summary>
/// Gives a world its sky from the colours it is already painted with: the sky colour overhead, deepened
/// towards the zenith, the fog along the horizon (so the world fades into it), the ground's colour under
/// it, and the far outline that frames the world. A dark sky gets stars and a moon in place of the sun,
/// a warm one a low, glowing sun. The scene's light takes a little of the sky into its shadows.
/// </summary>
public static class WorldSky
{
    /// <summary>How warm a sky must be (red over blue) to read as dusk.</summary>
    private const float DuskWarmth = 0.25f;

    public static SkyDome Add(Scene scene, Colour sky, Colour fog, Colour ground, FarScenery far, Colour farColour, Colour farTop, int seed)
    {
        bool night = IsNight(sky);
        bool dusk = !night && sky.R - sky.B > DuskWarmth;
        var dome = new SkyDome
        {
            Zenith = Deepen(sky, night ? 0.35f : 0.22f),
            Horizon = fog,
            Below = Colour.Lerp(fog, ground, 0.55f),
            Sun = night ? new Colour(0.93f, 0.94f, 0.98f) : dusk ? new Colour(1f, 0.8f, 0.45f) : new Colour(1f, 0.97f, 0.86f),
            SunDegrees = night ? 1.4f : dusk ? 3.2f : 2.2f,
            Glow = night ? 0.12f : dusk ? 0.6f : 0.35f,
            Stars = night ? 320 : 0,
            Clouds = night ? 5 : dusk ? 8 : 11,
            CloudColour = night ? Colour.Lerp(sky, Colour.White, 0.18f) : dusk ? new Colour(1f, 0.86f, 0.72f) : new Colour(0.98f, 0.99f, 1f),
            CloudShade = night ? Deepen(sky, 0.1f) : dusk ? Colour.Lerp(sky, new Colour(0.55f, 0.4f, 0.5f), 0.6f) : Colour.Lerp(fog, new Colour(0.72f, 0.77f, 0.85f), 0.6f),
            Far = far,
            FarColour = farColour,
            FarTop = farTop,
            Seed = seed,
        };
        scene.CreateObject("Sky").AddComponent(dome);
        TintLight(scene, dome, dusk);
        return dome;
    }

    /// <summary>Dark enough for headlights, stars and the moon; the same rule the cars' lamps use.</summary>
    public static bool IsNight(Colour sky) => CarHeadlights.IsNight(new Vector4(sky.R, sky.G, sky.B, 1f));

    /// <summary>Darker and a little more saturated, as the sky is straight up.</summary>
    private static Colour Deepen(Colour c, float amount)
    {
        float grey = (c.R + c.G + c.B) / 3f;
        var saturated = new Colour(c.R + (c.R - grey) * 0.5f, c.G + (c.G - grey) * 0.5f, c.B + (c.B - grey) * 0.5f);
        return Colour.Lerp(saturated, new Colour(saturated.R * 0.55f, saturated.G * 0.6f, saturated.B * 0.8f), amount * 2.5f);
    }

    /// <summary>Shadows take on a little of the sky; a dusk sun shines warm.</summary>
    private static void TintLight(Scene scene, SkyDome dome, bool dusk)
    {
        if (scene.FindComponent<DirectionalLight>() is not { } light)
            return;
        light.Ambient = Colour.Lerp(light.Ambient, dome.Zenith, 0.25f);
        if (!dusk)
            return;
        light.Colour = Colour.Lerp(light.Colour, dome.Sun, 0.35f);
        // A low sun lights the ground at a slant: the glowing sky does more of the work.
        light.Ambient = Colour.Lerp(light.Ambient, dome.Horizon, 0.3f);
    }
}
