/*
 * Assembles the gallery scene in one pass: sky, fog and cameras first, then the props, the
 * particle effects and the interface. The effects come before the interface because the explosion
 * they return is handed to the controls behind the PLAY button. A single GalleryControls on the
 * canvas ties the interface together: the panel builders create sliders, labels and buttons and
 * store them in it, and it does the work once the scene runs. The prices, locks and car cards are
 * fixed sample values with no game state behind them.
 */
using System.Numerics;
using Switchback.Engine.Audio;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Engine.Rendering;
using Switchback.Engine.Ui;
using Switchback.Game.Cameras;
using Switchback.Game.Scenes.DrivingScreen;
using Switchback.Game.Scenes.Interface;
using Switchback.Game.Scenes.Props;

namespace Switchback.Game.Scenes.Gallery;

/// <summary>
/// A showroom of everything the engine draws and the interface kit offers: primitives and built meshes
/// with textures, fog, a moving platform, particle effects, two cameras (one orthographic in a corner),
/// and every kind of element, with buttons for the six quality levels and the game's sounds.
/// </summary>
public static class GalleryScene
{
    public const string Name = "Gallery";

    public static void Build(Scene scene)
    {
        scene.SkyColour = new Vector4(0.55f, 0.72f, 0.92f, 1f);
        scene.Fog.Enabled = true;
        scene.Fog.Colour = new Colour(0.7f, 0.8f, 0.92f);
        scene.Fog.StartDistance = 40f;
        scene.Fog.EndDistance = 140f;

        SceneKit.Sun(scene, new Vector3(50, -35, 0));
        var main = SceneKit.Camera(scene, "Main Camera", new Vector3(0, 7, -16), new Vector3(0, 1.5f, 6));
        // With two cameras in the scene, the tag marks this one as the main camera.
        main.SceneObject.Tag = Camera.MainCameraTag;
        // Eye and target share x and z, so the camera looks straight down from a height of 60 onto
        // the point (0, 0, 8).
        var map = SceneKit.Camera(scene, "MapCamera", new Vector3(0, 60, 8), new Vector3(0, 0, 8));
        map.Orthographic = true;
        map.OrthographicSize = 22f;
        map.Depth = 1f;
        // Above the switches panel, which starts 230 units down the right edge.
        map.SceneObject.AddComponent(new CornerViewport { Margin = new Vector2(26f, 22f), Size = new Vector2(243f, 194f) });

        BuildWorld(scene);
        // Keep the returned explosion: BuildInterface passes it to the controls, which replay it
        // on demand.
        var effects = BuildEffects(scene);
        BuildInterface(scene, effects);
    }

    private static void BuildWorld(Scene scene)
    {
        var ground = SceneKit.Shape(scene, "Ground", PrimitiveShape.Plane, Vector3.Zero, new Vector3(400, 1, 400), Colour.White);
        ground.GetComponent<MeshRenderer>()!.Material = new Material(Colour.White) { Texture = BuiltinTextures.Grass, TextureScale = new Vector2(80, 80) };

        // The road's centre line: 41 points, 4 apart, from z = -30 to 130, swinging up to 12 to
        // either side. The first point has x = sin(-1.2) * 12, about -11.2. The height of 0.02
        // lifts the road off the ground plane at 0, so the two surfaces don't flicker through each
        // other.
        var path = new List<Vector3>();
        for (int i = 0; i <= 40; i++)
        {
            float z = -30f + i * 4f;
            path.Add(new Vector3(MathF.Sin(z * 0.04f) * 12f, 0.02f, z));
        }
        var road = scene.CreateObject("Road");
        // The mesh lambda reads path, so the list has to be complete by this point.
        road.AddComponent(new MeshRenderer
        {
            Shape = PrimitiveShape.Custom,
            Mesh = SharedMeshes.Get("gallery road", () => MeshBuilder.RoadStrip("gallery road", path, 9f, 12f)),
            Material = new Material(Colour.White) { Texture = BuiltinTextures.Road },
            CastsShadow = false,
        });

        Built(scene, "Ramp", SharedMeshes.Ramp(5f, 7f, 3f, 1.8f), new Vector3(-9, 0, 6), new Colour(0.95f, 0.95f, 0.95f), BuiltinTextures.Hazard, new Vector2(2, 2));
        Built(scene, "Wedge", SharedMeshes.Wedge(3f, 4f, 2f), new Vector3(9, 0, 2), Colour.FromHex("#C8863B"), BuiltinTextures.Planks, Vector2.One);

        // One cone mesh is shared by all the crowns; only their positions differ.
        var treeMesh = SharedMeshes.Cone(1.6f, 4.5f, 10);
        // Even trees stand on the left and odd ones on the right, 6 apart in z. The remainder of i
        // * 7 by 5 staggers them between 18 and 22 from the middle, outside the road's swing of
        // 12. Tree 3, for example, lands at x = 19, z = -2.
        for (int i = 0; i < 24; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            float z = -20f + i * 6f;
            float x = side * (18f + (i * 7 % 5));
            var trunk = SceneKit.Shape(scene, $"Trunk{i}", PrimitiveShape.Cylinder, new Vector3(x, 0.6f, z), new Vector3(0.5f, 1.2f, 0.5f), Colour.FromHex("#6B4226"));
            // The crown starts at 1.1 while the trunk reaches 1.2, so they overlap by 0.1 and no
            // gap shows between them.
            var crown = scene.CreateObject($"Tree{i}", new Vector3(x, 1.1f, z));
            crown.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Custom, Mesh = treeMesh, Material = new Material(Colour.FromHex("#2D6A4F")) });
            _ = trunk;
        }

        var crate = SceneKit.Shape(scene, "Crate", PrimitiveShape.Box, new Vector3(-4, 1, -2), new Vector3(2, 2, 2), Colour.White);
        crate.GetComponent<MeshRenderer>()!.Material = new Material(Colour.White) { Texture = BuiltinTextures.Checker };
        crate.AddComponent(new BoxColliderStandIn());
        // At 30 degrees a second the crate takes 12 seconds for a full turn.
        crate.AddComponent(new Spinner { DegreesPerSecond = 30f });
        // The centre height of 1.2 is half the ball's size, so it rests on the ground.
        var ball = SceneKit.Shape(scene, "Ball", PrimitiveShape.Sphere, new Vector3(4, 1.2f, -1), new Vector3(2.4f, 2.4f, 2.4f), Colour.FromHex("#3A86FF"));
        ball.AddComponent(new BoxColliderStandIn());
        // A drag anywhere rolls the ball the way the pointer goes.
        ball.AddComponent(new RollCamera());
        SceneKit.Shape(scene, "Pillar", PrimitiveShape.Cylinder, new Vector3(6, 1.5f, 6), new Vector3(1.4f, 3, 1.4f), Colour.FromHex("#EF476F"));
        var wall = SceneKit.Shape(scene, "Wall", PrimitiveShape.Box, new Vector3(-14, 1.5f, 14), new Vector3(8, 3, 1), Colour.White);
        // A texture scale of 4 by 1.5 keeps the proportions of the 8 by 3 wall face, so the bricks
        // aren't stretched. Change it along with the wall's size.
        wall.GetComponent<MeshRenderer>()!.Material = new Material(Colour.White) { Texture = BuiltinTextures.Brick, TextureScale = new Vector2(4, 1.5f) };
        // At 0.03 the water lies just above the road's 0.02, so where the two cross the river
        // covers the road. The texture scale of 12 by 1 again follows the 120 by 10 size.
        var water = SceneKit.Shape(scene, "River", PrimitiveShape.Plane, new Vector3(0, 0.03f, 60), new Vector3(120, 1, 10), Colour.White);
        water.GetComponent<MeshRenderer>()!.Material = new Material(Colour.White) { Texture = BuiltinTextures.Water, TextureScale = new Vector2(12, 1), Unlit = true };
        water.AddComponent(new ScrollTex { scrollx = 0.15f, scrolly = 0.05f });

        var platform = SceneKit.Shape(scene, "Platform", PrimitiveShape.Box, new Vector3(0, 0.4f, 16), new Vector3(4, 0.4f, 4), Colour.FromHex("#FFB703"));
        // Both tracks have keys at 0 and 3 seconds, so the platform slides, rises by 2 and turns
        // 90 degrees together, then runs back: 6 seconds for the round trip. The first position
        // key equals the place where the platform is created, so it doesn't jump when the
        // animation begins.
        platform.AddComponent(new TransformAnimation { Wrap = AnimationWrap.PingPong, Smooth = true })
            .AddPosition(0f, new Vector3(-6, 0.4f, 16)).AddPosition(3f, new Vector3(6, 2.4f, 16))
            .AddRotation(0f, Vector3.Zero).AddRotation(3f, new Vector3(0, 90, 0));
    }

    /// <summary>
    /// Places a ready-made mesh. Its dimensions are in the mesh itself, so the object needs a
    /// position but no size, unlike the shapes from SceneKit. It adds no collider.
    /// </summary>
    private static void Built(Scene scene, string name, Mesh mesh, Vector3 position, Colour colour, string texture, Vector2 scale)
    {
        var obj = scene.CreateObject(name, position);
        obj.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Custom, Mesh = mesh, Material = new Material(colour) { Texture = texture, TextureScale = scale } });
    }

    /// <summary>
    /// Creates the effects and returns only the explosion, since that is the one a button replays.
    /// </summary>
    private static ParticleEffect BuildEffects(Scene scene)
    {
        var blast = scene.CreateObject("Explosion", new Vector3(-8, 1, 20));
        var explosion = blast.AddComponent(ParticleEffect.Explosion());
        // The repeater finds its effect with GetComponent, so it must sit on the same object as
        // the ParticleEffect.
        blast.AddComponent(new EffectRepeater { Interval = 3f });
        // The mine as the stages lay it, and the blast it sets off.
        Props.TrackProps.Place(scene, Course.FeatureKind.Mine, new Course.CoursePose(new Vector3(1.2f, 0f, 3.5f), 0f), System.Numerics.Vector3.Zero, System.Numerics.Vector3.Zero);
        // This object carries no effect of its own: the repeater asks the scene's shared effects
        // for a blast at the object's position.
        scene.CreateObject("Mine Blast", new Vector3(-0.5f, 0f, 7f)).AddComponent(new BlastRepeater { Interval = 2.5f });
        var dust = scene.CreateObject("Dust", new Vector3(3, 0.2f, 8));
        dust.AddComponent(ParticleEffect.Dust());
        var confetti = scene.CreateObject("Confetti", new Vector3(8, 0.5f, 18));
        confetti.AddComponent(ParticleEffect.Confetti());
        confetti.AddComponent(new EffectRepeater { Interval = 4f });
        return explosion;
    }

    private static void BuildInterface(Scene scene, ParticleEffect explosion)
    {
        var canvas = SceneKit.Canvas(scene, "Canvas");
        // Created before the panels, because their builders store widgets in it and bind buttons
        // to its methods.
        var controls = canvas.AddComponent(new GalleryControls { Explosion = explosion });
        // The starting volume of 0.4 matches the volume slider and its "40%" label.
        // GalleryControls starts the hum in OnStart and from then on copies the slider's value
        // over this one.
        var engine = canvas.AddComponent(new AudioSource { Clip = GameClips.EngineHum, Loop = true, Volume = 0.4f });
        // A second source, because PlayClip replaces the clip; on the engine's source that would
        // cut off the hum.
        var effectsSource = canvas.AddComponent(new AudioSource());
        controls.Engine = engine;
        controls.Effects = effectsSource;

        BuildLeftPanel(canvas, controls);
        BuildRightPanel(canvas, controls);
        BuildStrip(canvas);
    }

    /// <summary>
    /// Anchor (0, 0) is the top left and y counts downwards. The panel is 420 wide with a margin of
    /// 20, so rows run from x = 20 to 400: the three buttons of 120 with gaps of 10 fill that
    /// exactly.
    /// </summary>
    private static void BuildLeftPanel(SceneObject canvas, GalleryControls controls)
    {
        var panel = UiKit.Panel(canvas, "Elements", new Vector2(0f, 0f), new Vector2(20, 20), new Vector2(420, 468));
        UiKit.Title(panel, "Title", "Switchback Gallery", 34f);

        // Despite its caption, this button sets off the explosion. The other buttons in this panel
        // are given no action.
        UiKit.Button(panel, "Primary", "PLAY", new Vector2(0f, 0f), new Vector2(20, 70), new Vector2(120, 52), controls.Explode);
        UiKit.Button(panel, "Secondary", "GARAGE", new Vector2(0f, 0f), new Vector2(150, 70), new Vector2(120, 52), null, ButtonStyle.Secondary);
        var off = UiKit.Button(panel, "Disabled", "LOCKED", new Vector2(0f, 0f), new Vector2(280, 70), new Vector2(120, 52), null, ButtonStyle.Danger);
        off.Interactable = false;

        // Icon buttons are 48 wide and step by 56, leaving gaps of 8; the last ends at 236, short
        // of the price tag at 250.
        UiKit.IconButton(panel, "Back", UiGlyphs.Left, new Vector2(0f, 0f), new Vector2(20, 136), 48f);
        UiKit.IconButton(panel, "Next", UiGlyphs.Right, new Vector2(0f, 0f), new Vector2(76, 136), 48f);
        UiKit.IconButton(panel, "Settings", UiGlyphs.Gear, new Vector2(0f, 0f), new Vector2(132, 136), 48f, null, ButtonStyle.Secondary);
        UiKit.IconButton(panel, "Star", UiGlyphs.Star, new Vector2(0f, 0f), new Vector2(188, 136), 48f, null, ButtonStyle.Gold);
        UiKit.PriceTag(panel, "Money", "25000", Currency.Money, new Vector2(0f, 0f), new Vector2(250, 140), 150f);

        // The row ends at 20 + 310 = 330, where the value label begins. GalleryControls rewrites
        // that label from the slider, so the "40%" below only has to agree with the starting 0.4.
        controls.Volume = UiKit.SliderRow(panel, "VolumeRow", "Volume", new Vector2(0f, 0f), new Vector2(20, 200), 310f, 0.4f);
        controls.VolumeText = UiKit.Label(panel, "VolumeValue", "40%", new Vector2(0f, 0f), new Vector2(330, 200), new Vector2(70, 44), 22f, TextAlign.Right, UiPalette.TextMuted);
        // A start of 0.25 gives the engine its pitch of 1.0 by the formula in GalleryControls.
        controls.Speed = UiKit.SliderRow(panel, "SpeedRow", "Engine", new Vector2(0f, 0f), new Vector2(20, 250), 380f, 0.25f);

        controls.NameField = UiKit.InputField(panel, "NameField", "Your name", new Vector2(0f, 0f), new Vector2(20, 306), new Vector2(380, 52), 14);
        // The text repeats the prompt GalleryControls shows for an emptied field; change both
        // together.
        controls.NameEcho = UiKit.Label(panel, "NameEcho", "Type a name above", new Vector2(0f, 0f), new Vector2(20, 362), new Vector2(380, 30), 20f, TextAlign.Left, UiPalette.TextMuted);

        UiKit.Label(panel, "Small", "Small 16", new Vector2(0f, 0f), new Vector2(20, 400), new Vector2(120, 24), 16f, TextAlign.Left);
        UiKit.Label(panel, "Medium", "Centre 24", new Vector2(0f, 0f), new Vector2(140, 396), new Vector2(140, 30), 24f, TextAlign.Centre, UiPalette.Gold);
        UiKit.Label(panel, "Large", "Right 32", new Vector2(0f, 0f), new Vector2(280, 392), new Vector2(120, 36), 32f, TextAlign.Right, UiPalette.Primary).Bold = true;
        // Mixes accented letters, ß, middle dots and a star, so a glyph missing from the font
        // would show here.
        UiKit.Label(panel, "Accents", "Élan · Ñandú · Größe · 12 345 ★", new Vector2(0f, 0f), new Vector2(20, 430), new Vector2(380, 28), 20f, TextAlign.Left, UiPalette.TextMuted);
    }

    private static void BuildRightPanel(SceneObject canvas, GalleryControls controls)
    {
        // Under the map camera's corner view.
        var panel = UiKit.Panel(canvas, "Switches", new Vector2(1f, 0f), new Vector2(-20, 230), new Vector2(300, 256));
        // The title doubles as the quality readout: GalleryControls overwrites its text every
        // frame.
        controls.QualityText = UiKit.Title(panel, "Quality", "Quality", 24f, 12f);
        // Levels count from 0, so there is one more button than MaxLevel.
        var images = new UiImage[QualitySettings.MaxLevel + 1];
        for (int level = 0; level <= QualitySettings.MaxLevel; level++)
        {
            // Buttons are 39 wide and step by 45. With six levels the last starts at 18 + 5 * 45 =
            // 243 and ends at 282, leaving the same margin of 18 on the right of the 300 wide
            // panel. More levels would need a smaller step.
            var button = UiKit.Button(panel, $"Quality{level}", level.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(0f, 0f), new Vector2(18 + level * 45, 52), new Vector2(39, 44), null, ButtonStyle.Neutral);
            // Passes the level's value at this moment. A lambda capturing the loop variable would
            // see its final value, past MaxLevel, for every button.
            button.Bind<int>(controls.SetQuality, level);
            images[level] = button.GetComponent<UiImage>()!;
        }
        // Stored in level order, since GalleryControls highlights the image whose index equals the
        // current level.
        controls.QualityButtons = images;

        UiKit.Label(panel, "SoundsTitle", "Sounds", new Vector2(0f, 0f), new Vector2(18, 108), new Vector2(110, 30), 22f);
        // The sound buttons form two columns of 124, at x = 18 and 158. Each binds its own clip to
        // PlayClip, and they share one source, so a press replaces the clip set by the one before.
        UiKit.Button(panel, "Blast", "BLAST", new Vector2(0f, 0f), new Vector2(18, 142), new Vector2(124, 44), null, ButtonStyle.Danger).Bind<AudioClip>(controls.PlayClip, GameClips.Blast);
        UiKit.Button(panel, "Jingle", "WIN", new Vector2(0f, 0f), new Vector2(158, 142), new Vector2(124, 44), null, ButtonStyle.Gold).Bind<AudioClip>(controls.PlayClip, GameClips.WinJingle);
        UiKit.Button(panel, "Chime", "CHIME", new Vector2(0f, 0f), new Vector2(18, 196), new Vector2(124, 44), null, ButtonStyle.Secondary).Bind<AudioClip>(controls.PlayClip, GameClips.CheckpointChime);
        UiKit.Button(panel, "Click", "CLICK", new Vector2(0f, 0f), new Vector2(158, 196), new Vector2(124, 44), null, ButtonStyle.Neutral).Bind<AudioClip>(controls.PlayClip, GameClips.ButtonClick);
        UiKit.PriceTag(panel, "Gold", "1250", Currency.Gold, new Vector2(0f, 0f), new Vector2(132, 103), 150f);
    }

    private static void BuildStrip(SceneObject canvas)
    {
        // Cards are parented to content, while strip does the scrolling. Twelve cards of 200 need
        // at least 2400, about twice the strip's width of 1240.
        var (strip, content) = UiKit.ScrollStrip(canvas, "Cars", new Vector2(0.5f, 1f), new Vector2(0, -20), new Vector2(1240, 190));
        // Cars are numbered from 1. From car 5 on the card gets a lock naming twice the car's
        // number: "STAGE 10" for car 5, "STAGE 24" for car 12.
        for (int car = 1; car <= 12; car++)
        {
            // All cards get the same zero offset, so their places along the strip have to come
            // from the content's layout.
            var card = UiKit.Panel(content, $"Car{car}", Vector2.Zero, Vector2.Zero, new Vector2(200, 158), UiPalette.PanelRaised);
            var button = card.AddComponent(new UiButton { NormalColour = Colour.White, HoverColour = UiPalette.HoverTint, PressedColour = UiPalette.PressedTint });
            // Scroll items count from 0, hence car - 1: pressing card 12 scrolls to item 11.
            button.Bind<int>(index => strip.ScrollToItem(index), car - 1);
            UiKit.Label(card, "Name", $"Car {car}", new Vector2(0.5f, 0f), new Vector2(0, 12), new Vector2(180, 34), 28f, TextAlign.Centre).Bold = true;
            // Dividing by 12f keeps the fraction; integer division would give 0 for cars 1 to 11.
            // The swatch moves from the secondary towards the danger colour, a quarter of the way
            // at car 3 and fully at car 12.
            SceneKit.Plate(card, "Swatch", new Vector2(0.5f, 0f), new Vector2(0, 52), new Vector2(150, 44), Colour.Lerp(UiPalette.Secondary, UiPalette.Danger, car / 12f), 22f);
            // Car 1 shows "OWNED" in place of a price. Every third car is priced in gold and the
            // others in money, so car 3 reads 15000 in gold.
            UiKit.PriceTag(card, "Price", car == 1 ? "OWNED" : (car * 5000).ToString(System.Globalization.CultureInfo.InvariantCulture), car % 3 == 0 ? Currency.Gold : Currency.Money, new Vector2(0.5f, 1f), new Vector2(0, -10), 160f);
            if (car >= 5)
                UiKit.LockOverlay(card, $"STAGE {car * 2}");
        }
    }
}

/// <summary>
/// Lets the pointer pick the gallery's props before the scene has physics: the pointer's own picking
/// looks for any collider, and this one only marks the object as pickable.
/// </summary>
public sealed class BoxColliderStandIn : Collider
{
}
