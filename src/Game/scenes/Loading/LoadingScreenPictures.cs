/*
 * Draws the loading pictures as trees of flat shapes under the parent, placed by fractions with y
 * running down from the top. Each picture method goes from far to near: sky, scenery, the shared
 * Road, then a car from LoadingScreenCar. That order is what hides the feet of the scenery behind
 * the verge and puts the car on the road. The methods hold no state and return the picture's root,
 * which LoadingScreenLayout stores on the page and switches off.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Game.Scenes.Interface;

namespace Switchback.Game.Scenes.Loading;

/// <summary>
/// The four pictures of the loading screen, each a place of the game with one of its cars, drawn from
/// flat shapes so they fill any window shape. Each is laid out hidden; the loading screen shows one.
/// </summary>
public static class LoadingScreenPictures
{
    // Building heights and widths of the city skyline, left to right, as fractions of the picture.
    private static readonly (float Width, float Height)[] Skyline =
    {
        (0.06f, 0.22f), (0.05f, 0.34f), (0.08f, 0.18f), (0.04f, 0.42f), (0.07f, 0.27f), (0.05f, 0.38f),
        (0.09f, 0.2f), (0.05f, 0.46f), (0.06f, 0.3f), (0.08f, 0.24f), (0.05f, 0.36f), (0.07f, 0.19f),
        (0.06f, 0.33f), (0.09f, 0.23f),
    };

    /// <summary>
    /// The tower widths add up to 0.9, so the skyline leaves open sky in the last tenth of the
    /// picture.
    /// </summary>
    public static SceneObject CityAtDusk(SceneObject parent)
    {
        var p = UiShapes.Group(parent, "CityAtDusk", 0f, 0f, 1f, 1f);
        UiShapes.Bands(p, "Sky", 0f, 0.66f, Colour.FromHex("#2B1B4A"), Colour.FromHex("#F28C38"), 8);
        UiShapes.Disc(p, "Sun", 0.7f, 0.5f, 220f, Colour.FromHex("#FFD166"));
        float x = 0f;
        int i = 0;
        // x carries the left edge from tower to tower, while 0.006 is taken off each right edge as
        // a gap. The first tower runs from 0 to 0.054 with its top at 0.44.
        foreach (var (w, h) in Skyline)
        {
            // The foot at 0.67 lies just below the verge's top at 0.66, so no sky shows between
            // them.
            var tower = UiShapes.Area(p, "Tower" + i, x, 0.66f - h, x + w - 0.006f, 0.67f, Colour.FromHex(i % 2 == 0 ? "#1E1B2E" : "#2A2440"));
            // A few lit windows in the taller towers.
            if (h > 0.3f)
            {
                // The windows are children of the tower, so these are fractions of the tower and
                // stretch with it. The rows start at 0.12, 0.30, 0.48 and 0.66.
                for (int row = 0; row < 4; row++)
                    UiShapes.Area(tower, "Window" + row, 0.25f, 0.12f + row * 0.18f, 0.55f, 0.18f + row * 0.18f, Colour.FromHex("#FFE29A"));
            }
            x += w;
            i++;
        }
        Road(p, Colour.FromHex("#26262E"), Colour.FromHex("#3A3247"), Colour.White);
        LoadingScreenCar.Build(p, "Car", 0.36f, 0.86f, 360f, Colour.FromHex("#D7263D"));
        return p;
    }

    public static SceneObject CanyonRun(SceneObject parent)
    {
        var p = UiShapes.Group(parent, "CanyonRun", 0f, 0f, 1f, 1f);
        UiShapes.Bands(p, "Sky", 0f, 0.66f, Colour.FromHex("#4FA3D9"), Colour.FromHex("#F6D7A7"), 8);
        UiShapes.Disc(p, "Sun", 0.18f, 0.2f, 120f, Colour.FromHex("#FFF4C2"));
        // The far mesa is added first so that the nearer, darker ones cover it where they overlap.
        UiShapes.SteppedPeak(p, "FarMesa", 0.22f, 0.67f, 0.42f, 0.26f, 3, Colour.FromHex("#C97B4A"));
        UiShapes.SteppedPeak(p, "Mesa", 0.72f, 0.67f, 0.5f, 0.36f, 4, Colour.FromHex("#A0522D"));
        UiShapes.SteppedPeak(p, "Butte", 0.5f, 0.67f, 0.16f, 0.2f, 2, Colour.FromHex("#8B4513"));
        for (int c = 0; c < 5; c++)
        {
            // Five cacti run from 0.08 to 0.92, which leaves the same margin at both sides.
            float cx = 0.08f + c * 0.21f;
            UiShapes.Area(p, "Cactus" + c, cx, 0.6f, cx + 0.008f, 0.67f, Colour.FromHex("#4E7D3A"), 3f);
            UiShapes.Area(p, "CactusArm" + c, cx - 0.012f, 0.62f, cx - 0.004f, 0.645f, Colour.FromHex("#4E7D3A"), 3f);
        }
        Road(p, Colour.FromHex("#4A3F35"), Colour.FromHex("#D9A066"), Colour.FromHex("#FFD166"));
        LoadingScreenCar.Build(p, "Car", 0.6f, 0.86f, 360f, Colour.FromHex("#2E86DE"));
        return p;
    }

    public static SceneObject SnowPass(SceneObject parent)
    {
        var p = UiShapes.Group(parent, "SnowPass", 0f, 0f, 1f, 1f);
        UiShapes.Bands(p, "Sky", 0f, 0.66f, Colour.FromHex("#7FA7C9"), Colour.FromHex("#E8F1F8"), 8);
        var rock = Colour.FromHex("#6B7B8C");
        var snow = Colour.FromHex("#F7FBFF");
        UiShapes.SteppedPeak(p, "LeftPeak", 0.2f, 0.67f, 0.5f, 0.44f, 7, rock, snow);
        UiShapes.SteppedPeak(p, "RightPeak", 0.74f, 0.67f, 0.62f, 0.52f, 8, Colour.FromHex("#56677A"), snow);
        // Added after the two big peaks, so it stands in front of the place where they meet.
        UiShapes.SteppedPeak(p, "MiddlePeak", 0.47f, 0.67f, 0.3f, 0.3f, 5, rock, snow);
        for (int t = 0; t < 9; t++)
        {
            // Nine pines run from 0.04 to 0.96, in front of the peaks because they are added
            // later.
            float tx = 0.04f + t * 0.115f;
            UiShapes.SteppedPeak(p, "Pine" + t, tx, 0.68f, 0.04f, 0.12f, 4, Colour.FromHex("#1F4D3A"));
        }
        Road(p, Colour.FromHex("#3B4452"), snow, Colour.FromHex("#FFB703"));
        LoadingScreenCar.Build(p, "Car", 0.42f, 0.86f, 360f, Colour.FromHex("#7BC043"));
        return p;
    }

    public static SceneObject NightHarbour(SceneObject parent)
    {
        var p = UiShapes.Group(parent, "NightHarbour", 0f, 0f, 1f, 1f);
        // The sky stops at 0.56 here, not at 0.66 as in the other pictures, because the water
        // fills the band between it and the verge.
        UiShapes.Bands(p, "Sky", 0f, 0.56f, Colour.FromHex("#050B1F"), Colour.FromHex("#1F3B63"), 8);
        for (int s = 0; s < 24; s++)
        {
            // A fixed scatter, so every showing of the picture has the same stars.
            float sx = (s * 0.6180339f) % 1f;
            // The remainder keeps the stars between 0.03 and 0.43, clear of the water. Star 2 gets
            // 0.764 % 0.4 = 0.364, so it sits at 0.394.
            float sy = 0.03f + (s * 0.3819660f) % 0.4f;
            UiShapes.Disc(p, "Star" + s, sx, sy, s % 3 == 0 ? 5f : 3f, Colour.FromHex("#E8EEF7"));
        }
        UiShapes.Disc(p, "Moon", 0.82f, 0.16f, 110f, Colour.FromHex("#F1FAEE"));
        // Reaches down to 0.7, past the verge's top, so the shore has no gap.
        UiShapes.Area(p, "Water", 0f, 0.56f, 1f, 0.7f, Colour.FromHex("#123C69"));
        for (int r = 0; r < 6; r++)
            UiShapes.Area(p, "Ripple" + r, 0.05f + r * 0.16f, 0.6f + (r % 2) * 0.04f, 0.12f + r * 0.16f, 0.605f + (r % 2) * 0.04f, Colour.FromHex("#3E6FA3"));
        for (int c = 0; c < 3; c++)
        {
            // The masts stand at 0.12, 0.42 and 0.72, and the other crane parts are offsets from
            // cx. The cable starts at the jib's lower edge, 0.235, and ends at 0.38, where the
            // container begins, so these values must change together.
            float cx = 0.12f + c * 0.3f;
            var crane = Colour.FromHex("#E76F51");
            UiShapes.Area(p, "CraneMast" + c, cx, 0.22f, cx + 0.012f, 0.56f, crane);
            UiShapes.Area(p, "CraneJib" + c, cx - 0.05f, 0.22f, cx + 0.14f, 0.235f, crane);
            UiShapes.Area(p, "CraneCable" + c, cx + 0.12f, 0.235f, cx + 0.123f, 0.38f, Colour.FromHex("#9AA5B1"));
            UiShapes.Area(p, "Container" + c, cx + 0.1f, 0.38f, cx + 0.145f, 0.42f, Colour.FromHex(c == 1 ? "#2A9D8F" : "#E9C46A"));
            UiShapes.Disc(p, "CraneLamp" + c, cx + 0.006f, 0.215f, 10f, Colour.FromHex("#FF4D4D"));
        }
        Road(p, Colour.FromHex("#1C1F26"), Colour.FromHex("#2B2F38"), Colour.FromHex("#FFE08A"));
        LoadingScreenCar.Build(p, "Car", 0.4f, 0.86f, 360f, Colour.FromHex("#FFC300"));
        return p;
    }

    /// <summary>The reserved fifth slot: an empty dark frame, never shown by a load.</summary>
    public static SceneObject Reserved(SceneObject parent) =>
        UiShapes.Area(parent, "Reserved", 0f, 0f, 1f, 1f, Colour.FromHex("#101014"));

    /// <summary>
    /// Call this after the scenery and before the car: the verge has to cover the scenery's feet
    /// and the car has to cover the dashes.
    /// </summary>
    private static void Road(SceneObject p, Colour asphalt, Colour verge, Colour marking)
    {
        UiShapes.Area(p, "Verge", 0f, 0.66f, 1f, 1f, verge);
        // The road's middle is 0.84, where the dashes lie. The cars stand at 0.86, just on the
        // near side of them and above the loading strip, which starts at 0.9.
        UiShapes.Area(p, "Road", 0f, 0.74f, 1f, 0.94f, asphalt);
        UiShapes.Area(p, "Kerb", 0f, 0.735f, 1f, 0.745f, Colour.Lerp(asphalt, Colour.White, 0.35f));
        // Eight dashes, each 0.07 long with gaps of 0.06; the last one ends exactly at the right
        // edge.
        for (int d = 0; d < 8; d++)
            UiShapes.Area(p, "Dash" + d, 0.02f + d * 0.13f, 0.835f, 0.09f + d * 0.13f, 0.845f, marking);
    }
}
