/*
 * Assembles a car's bodywork from many small parts under one node. Build turns the car's name into
 * a style and the style into a plan, derives the key heights and lengths, and then adds the body,
 * the glasshouse or Cockpit, arches, bumpers, Lamps and Features. Shaped, Strut, Box and Lamp are
 * the part makers, and they all end in Mesh, which attaches the child and its renderer. X runs
 * across the car with the right side positive, Y up and Z forward; in the flat outlines, X is the
 * distance along the car and Y the height.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;

namespace Switchback.Game.Scenes.Cars;

/// <summary>
/// A car's sprung part, everything but the wheels, under one object ("Bodywork") that rolls and
/// pitches on the suspension: a profiled body with wheel arches, a glasshouse with pillars (or an open
/// cockpit), bumpers, light clusters, mirrors and what the car's style adds. Every lit part is a built
/// mesh and every lamp unlit, so the car merges into one lit mesh and one of lamps.
/// </summary>
internal static class CarBodywork
{
    /// <summary>
    /// CarBodyMotion looks the node up by this name when it is created and turns it to lean the
    /// car. The bodywork must therefore exist by then and keep this name, or the car drives without
    /// leaning.
    /// </summary>
    public const string NodeName = "Bodywork";

    private static readonly Colour Glass = Colour.FromHex("#1D2A36");
    private static readonly Colour Dark = Colour.FromHex("#2B2B2B");
    private static readonly Colour Chrome = Colour.FromHex("#C9CED6");
    private static readonly Colour Headlight = Colour.FromHex("#FFF6C8");
    private static readonly Colour Taillight = Colour.FromHex("#9A1024");
    private static readonly Colour BrakeLight = Colour.FromHex("#FF2A2A");
    private static readonly Colour ReverseLight = Colour.FromHex("#F4F7FF");
    private static readonly Colour Indicator = Colour.FromHex("#FFA42B");
    private static readonly Colour PoliceRed = Colour.FromHex("#FF2A3C");
    private static readonly Colour PoliceBlue = Colour.FromHex("#2A6BFF");
    private static readonly Colour White = Colour.FromHex("#F2F2F2");

    /// <param name="wheelY">Height of the wheels' axles at rest.</param>
    /// <param name="axle">How far ahead of and behind the middle the axles are.</param>
    public static SceneObject Build(SceneObject root, CarModel model, float bodyBottom, float bodyTop, float wheelY, float axle)
    {
        var style = CarBodyStyles.For(model);
        var plan = CarBodyPlan.For(style, model);
        var node = root.AddChild(NodeName, Vector3.Zero);
        var paint = Colour.FromHex(model.Paint);
        var trim = Colour.FromHex(model.Trim);
        float w = model.Width, half = model.Length / 2f, h = model.BodyHeight;
        // The roof line uses the plan's cabin height, which the style may already have scaled: a
        // van's is 1.25 times the model's own. Taking the model's figure here would part the roof
        // from the glass.
        float bB = bodyBottom, bT = bodyTop, top = bT + plan.CabinHeight;

        // The side outline goes up the tail, forward over the deck, down the nose and back beneath
        // the floor, with the lower corners cut by 0.12 along and 0.08 up. Pickups and trucks have
        // no tail drop or run, so their second and third points coincide and the loft receives a
        // repeated point.
        ReadOnlySpan<Vector2> body = stackalloc Vector2[]
        {
            new(-half, bB + 0.08f), new(-half, bT - plan.TailDrop), new(-half + plan.TailRun, bT), new(half - plan.NoseRun, bT),
            new(half, bT - plan.NoseDrop), new(half, bB + 0.08f), new(half - 0.12f, bB), new(-half + 0.12f, bB),
        };
        Shaped(node, "Body", $"car body {model.Name}", body, w * 0.97f, w * 0.92f, paint);

        // The deck is the flat stretch of the body's top between the nose and tail slopes, and the
        // roof is the cabin base drawn in by the two rakes. Features hangs its parts on these four
        // positions, so a changed plan moves them along with the body.
        float deckFront = half - plan.NoseRun, deckRear = -half + plan.TailRun;
        float roofRear = plan.CabinRear + plan.RearRake, roofFront = plan.CabinFront - plan.FrontRake;
        // The glass foot is 0.9 of the car's width against 0.92 for the body's top, so the
        // glasshouse stands just inside the body's edge.
        float baseHalf = w * 0.45f, roofHalf = w * plan.RoofWidth / 2f;
        if (!plan.Open)
        {
            // The glass starts 0.02 below the body's top, and the roof panel below starts 0.02
            // under the roof line, so the pieces overlap and show no seam.
            ReadOnlySpan<Vector2> cabin = stackalloc Vector2[]
            {
                new(plan.CabinRear, bT - 0.02f), new(roofRear, top), new(roofFront, top), new(plan.CabinFront, bT - 0.02f),
            };
            Shaped(node, "Cabin", $"car cabin {model.Name}", cabin, baseHalf * 2f, roofHalf * 2f, Glass);
            ReadOnlySpan<Vector2> roof = stackalloc Vector2[]
            {
                new(roofRear - 0.04f, top - 0.02f), new(roofRear - 0.02f, top + 0.05f), new(roofFront + 0.02f, top + 0.05f), new(roofFront + 0.04f, top - 0.02f),
            };
            Shaped(node, "Roof", $"car roof {model.Name}", roof, roofHalf * 2f + 0.05f, roofHalf * 2f + 0.03f, paint);
            float pillar = 0.07f;
            foreach (int side in new[] { -1, 1 })
            {
                string s = side < 0 ? " L" : " R";
                // Pillars stand 0.01 outside the glass, foot and head alike; set flush, they would
                // be half sunk in it.
                Strut(node, "Pillar A" + s, new(side * (baseHalf + 0.01f), bT, plan.CabinFront), new(side * (roofHalf + 0.01f), top, roofFront), pillar, paint);
                Strut(node, "Pillar C" + s, new(side * (baseHalf + 0.01f), bT, plan.CabinRear), new(side * (roofHalf + 0.01f), top, roofRear), pillar * 1.6f, paint);
                float mid = (roofRear + roofFront) / 2f;
                // The long term comes to a quarter of both rakes added together, which sets the
                // middle pillar's foot ahead of its head. A saloon, with rakes of 0.45 and 0.5,
                // gets a foot about 0.24 further forward.
                Strut(node, "Pillar B" + s, new(side * (baseHalf + 0.012f), bT, mid + (plan.CabinFront - roofFront - (plan.CabinRear - roofRear)) * 0.25f), new(side * (roofHalf + 0.012f), top, mid), pillar, Dark);
                Box(node, "Mirror" + s, new(side * (baseHalf + 0.12f), bT + 0.1f, plan.CabinFront - 0.12f), new(0.16f, 0.1f, 0.08f), paint);
            }
        }
        else
            Cockpit(node, model, plan, bT, top, roofFront, paint);

        foreach (int side in new[] { -1, 1 })
        {
            bool flares = plan.Features.HasFlag(CarFeatures.Flares);
            // The arch's inner edge is 1.06 wheel radii, which leaves the tyre a little room. Its
            // outer edge is 1.24, or 1.42 when flared; the sill below stops 1.3 radii short of
            // each axle, so it just clears a plain arch and runs slightly under a flared one.
            var arch = CarMeshes.Arch(model.WheelRadius * 1.06f, model.WheelRadius * (flares ? 1.42f : 1.24f), flares ? 0.2f : 0.12f);
            float x = side * (w / 2f + (flares ? 0.04f : 0.01f));
            foreach (float z in new[] { -axle, axle })
                Mesh(node, "Arch " + (z > 0 ? "F" : "R") + (side < 0 ? "L" : "R"), arch, new(x, wheelY, z), Vector3.One, flares ? Dark : Colour.Lerp(paint, Colour.Black, 0.35f));
            // Sills between the arches and a belt line: the sides read as panels, not a slab.
            Box(node, "Sill" + (side < 0 ? " L" : " R"), new(side * w * 0.475f, bB + 0.06f, 0f), new(0.05f, 0.1f, 2f * axle - 2.6f * model.WheelRadius), Dark);
        }

        bool chromeBumpers = style is CarBodyStyle.Muscle;
        var bumper = chromeBumpers ? Chrome : Dark;
        Box(node, "Bumper Front", new(0f, bB + 0.1f, half + 0.04f), new(w * 0.98f, 0.2f, 0.14f), bumper);
        Box(node, "Bumper Rear", new(0f, bB + 0.1f, -half - 0.04f), new(w * 0.98f, 0.2f, 0.14f), bumper);
        // Lamp height is a share of the upright nose or tail face, measured from 0.08 above the
        // floor to where the slope begins. A nose face from 0.28 to 0.78 puts its lamps at 0.64,
        // so a style with a deeper drop lowers its lamps too and they stay on the face.
        float noseFace = bB + 0.08f + 0.72f * (bT - plan.NoseDrop - bB - 0.08f);
        float tailFace = bB + 0.08f + 0.75f * (bT - plan.TailDrop - bB - 0.08f);
        Box(node, "Grille", new(0f, noseFace - 0.04f, half + 0.01f), new(w * 0.36f, 0.12f, 0.03f), Dark);
        Lamps(node, w, half, noseFace, tailFace);
        Features(node, model, style, plan, bT, top, deckFront, deckRear, roofRear, roofFront, paint, trim);
        return node;
    }

    private static void Lamps(SceneObject node, float w, float half, float noseFace, float tailFace)
    {
        // Headlights are centred 0.3 in from the side and are 0.36 wide, so their outer edge is
        // 0.12 in, exactly where the indicator begins. Changing one width or offset opens a gap or
        // an overlap.
        float x = w / 2f - 0.3f;
        foreach (int side in new[] { -1, 1 })
        {
            string s = side < 0 ? " L" : " R";
            Lamp(node, "Headlight" + s, new(side * x, noseFace, half + 0.01f), new(0.36f, 0.11f, 0.04f), Headlight);
            Lamp(node, "Indicator" + s, new(side * (w / 2f - 0.07f), noseFace, half + 0.005f), new(0.1f, 0.08f, 0.03f), Indicator);
            Lamp(node, "Taillight" + s, new(side * x, tailFace, -half - 0.01f), new(0.38f, 0.12f, 0.04f), Taillight);
            // The brake lamp is 0.02 larger each way than the taillight and stands 0.005 further
            // out, so it covers the taillight when shown. It and the reverse lamp start hidden,
            // and their renderers must be made visible to light them.
            Lamp(node, "Brake Light" + s, new(side * x, tailFace, -half - 0.025f), new(0.4f, 0.14f, 0.02f), BrakeLight).GetComponent<MeshRenderer>()!.Visible = false;
            Lamp(node, "Reverse Light" + s, new(side * (x - 0.3f), tailFace, -half - 0.015f), new(0.14f, 0.09f, 0.03f), ReverseLight).GetComponent<MeshRenderer>()!.Visible = false;
        }
    }

    /// <summary>An open car's seats and windscreen; its cage or hoops come with its features.</summary>
    private static void Cockpit(SceneObject node, CarModel model, CarBodyPlan plan, float bT, float top, float roofFront, Colour paint)
    {
        float w = model.Width;
        // Seats sit 0.2 behind the cockpit's middle and their backs 0.22 behind that, which leaves
        // room for the roll hoop at 0.5 behind the middle.
        float seatZ = (plan.CabinRear + plan.CabinFront) / 2f - 0.2f;
        Box(node, "Cockpit", new(0f, bT + 0.005f, (plan.CabinRear + plan.CabinFront) / 2f), new(w * 0.8f, 0.02f, plan.CabinFront - plan.CabinRear), Dark);
        foreach (int side in new[] { -1, 1 })
        {
            Box(node, "Seat" + (side < 0 ? " L" : " R"), new(side * w * 0.22f, bT + 0.12f, seatZ), new(w * 0.3f, 0.22f, 0.45f), Dark);
            Box(node, "Seat Back" + (side < 0 ? " L" : " R"), new(side * w * 0.22f, bT + 0.32f, seatZ - 0.22f), new(w * 0.3f, 0.5f, 0.1f), Dark);
        }
        if (plan.Features.HasFlag(CarFeatures.Windscreen))
        {
            // The screen has a fixed height of 0.38 above the body, whatever the plan's cabin
            // height. The pane is 0.04 thick and leans back 0.25; the top bar lies at 0.27, midway
            // through its upper edge. Without this feature an open car has no front pillars or
            // mirrors either.
            float screenTop = bT + 0.38f;
            ReadOnlySpan<Vector2> screen = stackalloc Vector2[]
            {
                new(plan.CabinFront, bT), new(plan.CabinFront - 0.25f, screenTop), new(plan.CabinFront - 0.29f, screenTop), new(plan.CabinFront - 0.04f, bT),
            };
            Shaped(node, "Cabin", $"car screen {model.Name}", screen, w * 0.86f, w * 0.8f, Glass);
            Strut(node, "Screen Top", new(-w * 0.41f, screenTop + 0.02f, plan.CabinFront - 0.27f), new(w * 0.41f, screenTop + 0.02f, plan.CabinFront - 0.27f), 0.05f, paint);
            foreach (int side in new[] { -1, 1 })
            {
                Strut(node, "Pillar A" + (side < 0 ? " L" : " R"), new(side * w * 0.44f, bT, plan.CabinFront), new(side * w * 0.41f, screenTop + 0.02f, plan.CabinFront - 0.27f), 0.05f, paint);
                Box(node, "Mirror" + (side < 0 ? " L" : " R"), new(side * (w * 0.45f + 0.12f), bT + 0.1f, plan.CabinFront - 0.1f), new(0.16f, 0.1f, 0.08f), paint);
            }
        }
    }

    /// <summary>
    /// Adds the parts called for by the style's features and by the car's own extras. The blocks
    /// are tested one after another, so features combine freely. Where a feature and an extra lead
    /// to the same part, as with the spoiler, bull bar and bed liner, the conditions see that it is
    /// built once.
    /// </summary>
    private static void Features(SceneObject node, CarModel model, CarBodyStyle style, CarBodyPlan plan, float bT, float top, float deckFront, float deckRear, float roofRear, float roofFront, Colour paint, Colour trim)
    {
        var f = plan.Features;
        var extras = model.Extras;
        float w = model.Width, half = model.Length / 2f;
        // A raised wing comes from the style, or from the spoiler extra on a style without a lip.
        // A lipped car with that extra keeps only its lip. The posts reach 0.28 above the deck and
        // the blade's underside is at 0.275, so they join.
        if (f.HasFlag(CarFeatures.Wing) || (extras.HasFlag(CarExtras.Spoiler) && !f.HasFlag(CarFeatures.Lip)))
        {
            float z = deckRear + 0.25f;
            Box(node, "Spoiler", new(0f, bT + 0.3f, z), new(w * 0.92f, 0.05f, 0.38f), trim);
            foreach (int side in new[] { -1, 1 })
            {
                Box(node, "Spoiler Post" + (side < 0 ? " L" : " R"), new(side * w * 0.3f, bT + 0.14f, z), new(0.06f, 0.28f, 0.12f), Dark);
                Box(node, "Spoiler End" + (side < 0 ? " L" : " R"), new(side * w * 0.46f, bT + 0.3f, z), new(0.03f, 0.16f, 0.42f), Dark);
            }
        }
        else if (f.HasFlag(CarFeatures.Lip))
        {
            // A hatchback's glasshouse runs almost to the tail and leaves no boot deck, so its lip
            // goes on the roof's rear edge; the others carry it at the end of the deck.
            if (style == CarBodyStyle.Hatchback)
                Box(node, "Spoiler", new(0f, top + 0.04f, roofRear - 0.06f), new(w * plan.RoofWidth, 0.04f, 0.22f), paint);
            else
                Box(node, "Spoiler", new(0f, bT + 0.04f, deckRear + 0.06f), new(w * 0.86f, 0.06f, 0.14f), style == CarBodyStyle.Muscle ? Dark : trim);
        }
        if (extras.HasFlag(CarExtras.Stripe))
        {
            // Half the stripe's thickness is added to the deck height, so it rests on the paint
            // instead of sharing its surface. The roof stripe does the same on the roof panel,
            // whose upper face is 0.05 above the roof line.
            Box(node, "Stripe", new(0f, bT + 0.006f, (deckFront + deckRear) / 2f), new(0.34f, 0.012f, deckFront - deckRear), trim);
            if (!plan.Open)
                Box(node, "Roof Stripe", new(0f, top + 0.056f, (roofRear + roofFront) / 2f), new(0.34f, 0.012f, roofFront - roofRear), trim);
        }
        if (f.HasFlag(CarFeatures.Scoop))
        {
            // Rally cars carry the scoop on the roof, others on the bonnet midway between the
            // cabin's foot and the front of the deck. The mouth is moved forward by half the
            // scoop's length, 0.2 or 0.35, so changing a length means changing that offset too.
            bool onRoof = style == CarBodyStyle.Rally;
            float y = onRoof ? top + 0.09f : bT + 0.05f;
            float z = onRoof ? (roofRear + roofFront) / 2f + 0.1f : (plan.CabinFront + deckFront) / 2f;
            Box(node, "Scoop", new(0f, y, z), new(w * (onRoof ? 0.22f : 0.3f), 0.09f, onRoof ? 0.4f : 0.7f), paint);
            Box(node, "Scoop Mouth", new(0f, y, z + (onRoof ? 0.2f : 0.35f)), new(w * (onRoof ? 0.18f : 0.26f), 0.06f, 0.02f), Dark);
        }
        if (f.HasFlag(CarFeatures.LampPod))
        {
            Box(node, "Lamp Bar", new(0f, bT + 0.08f, deckFront - 0.05f), new(w * 0.7f, 0.04f, 0.05f), Dark);
            for (int i = 0; i < 4; i++)
            {
                // The offsets come out as -0.27, -0.09, 0.09 and 0.27 of the width, an even row
                // about the middle. Lamp makes only boxes, so these drums are made through Mesh,
                // given a quarter turn to bring their thin side to face forward, and set unlit
                // here.
                var lamp = Mesh(node, "Spot Lamp " + (i + 1), CarMeshes.Drum(10), new(w * (-0.27f + 0.18f * i), bT + 0.17f, deckFront - 0.02f), new(0.05f, 0.17f, 0.17f), Headlight);
                lamp.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
                lamp.GetComponent<MeshRenderer>()!.Material.Unlit = true;
            }
        }
        if (f.HasFlag(CarFeatures.LightBar))
        {
            float z = (roofRear + roofFront) / 2f;
            Box(node, "Light Bar", new(0f, top + 0.08f, z), new(w * 0.62f, 0.05f, 0.22f), Dark);
            Lamp(node, "Light Bar Red", new(-w * 0.16f, top + 0.14f, z), new(w * 0.27f, 0.08f, 0.2f), PoliceRed);
            Lamp(node, "Light Bar Blue", new(w * 0.16f, top + 0.14f, z), new(w * 0.27f, 0.08f, 0.2f), PoliceBlue);
        }
        if (f.HasFlag(CarFeatures.DoorPanels))
        {
            foreach (int side in new[] { -1, 1 })
                Box(node, "Door Panel" + (side < 0 ? " L" : " R"), new(side * (w * 0.47f + 0.015f), bT - model.BodyHeight * 0.4f, (plan.CabinRear + plan.CabinFront) / 2f), new(0.02f, model.BodyHeight * 0.55f, (plan.CabinFront - plan.CabinRear) * 0.85f), White);
        }
        if (f.HasFlag(CarFeatures.PushBar) || extras.HasFlag(CarExtras.BullBar))
        {
            float y = bT - model.BodyHeight * 0.45f;
            // The style's push bar is dark and the extra's bull bar chrome; a car with both gets
            // the dark one.
            Box(node, "Bull Bar", new(0f, y, half + 0.2f), new(w * 0.7f, 0.05f, 0.05f), f.HasFlag(CarFeatures.PushBar) ? Dark : Chrome);
            Box(node, "Bull Bar Top", new(0f, y + 0.22f, half + 0.2f), new(w * 0.6f, 0.05f, 0.05f), f.HasFlag(CarFeatures.PushBar) ? Dark : Chrome);
            foreach (int side in new[] { -1, 1 })
                Box(node, "Bull Bar Post" + (side < 0 ? " L" : " R"), new(side * w * 0.2f, y + 0.05f, half + 0.12f), new(0.06f, 0.42f, 0.2f), f.HasFlag(CarFeatures.PushBar) ? Dark : Chrome);
        }
        if (f.HasFlag(CarFeatures.Bed))
        {
            // The bed is built up on the body's flat top, not cut into it. Its rails stop 0.04
            // short of the tail and of the cab: with a half length of 2.3 and the cab's rear at
            // -0.4, they are 1.82 long and centred at -1.35.
            float length = plan.CabinRear + half - 0.08f, z = (-half + plan.CabinRear) / 2f;
            foreach (int side in new[] { -1, 1 })
                Box(node, "Bed Rail" + (side < 0 ? " L" : " R"), new(side * (w * 0.46f - 0.04f), bT + 0.14f, z), new(0.08f, 0.28f, length), paint);
            Box(node, "Tailgate", new(0f, bT + 0.14f, -half + 0.05f), new(w * 0.92f - 0.08f, 0.28f, 0.08f), paint);
            Box(node, "Bed Liner", new(0f, bT + 0.01f, z), new(w * 0.82f, 0.02f, length - 0.1f), Dark);
        }
        if (f.HasFlag(CarFeatures.CargoBox))
        {
            // The box starts 0.12 behind the cab and ends 0.05 ahead of the tail. With a half
            // length of 2.5 and the cab's rear at -0.2, it runs from -0.32 back to -2.45, where
            // the door strip touches its rear face.
            float front = plan.CabinRear - 0.12f, length = front + half - 0.05f;
            float height = plan.CabinHeight * 1.35f;
            Box(node, "Cargo Box", new(0f, bT + height / 2f, front - length / 2f), new(w * 0.98f, height, length), trim);
            Box(node, "Cargo Rail", new(0f, bT + 0.05f, front - length / 2f), new(w * 1.0f, 0.1f, length + 0.02f), Dark);
            Box(node, "Cargo Door", new(0f, bT + height / 2f, -half + 0.04f), new(0.04f, height * 0.9f, 0.02f), Dark);
        }
        if (f.HasFlag(CarFeatures.RoofRack))
        {
            foreach (int side in new[] { -1, 1 })
                Box(node, "Roof Rail" + (side < 0 ? " L" : " R"), new(side * (w * plan.RoofWidth / 2f - 0.08f), top + 0.1f, (roofRear + roofFront) / 2f), new(0.05f, 0.05f, (roofFront - roofRear) * 0.9f), Dark);
            for (int i = 0; i < 3; i++)
                Box(node, "Roof Bar " + (i + 1), new(0f, top + 0.08f, roofRear + (roofFront - roofRear) * (0.2f + 0.3f * i)), new(w * plan.RoofWidth - 0.1f, 0.04f, 0.05f), Dark);
        }
        if (f.HasFlag(CarFeatures.RollCage))
        {
            // Only the buggy gets a full cage, up to the roof line with bars to the front and
            // tail. Any other style with this feature gets a plain hoop 0.6 above the body, set
            // narrower behind the seats.
            bool full = style == CarBodyStyle.Buggy;
            float hoopZ = (plan.CabinRear + plan.CabinFront) / 2f - 0.5f;
            float hoopTop = full ? top : bT + 0.6f;
            float x = w * (full ? 0.4f : 0.22f);
            foreach (int side in new[] { -1, 1 })
            {
                string s = side < 0 ? " L" : " R";
                Strut(node, "Hoop" + s, new(side * x, bT, hoopZ), new(side * x, hoopTop, hoopZ), 0.07f, Dark);
                if (full)
                {
                    Strut(node, "Cage Front" + s, new(side * w * 0.44f, bT, plan.CabinFront), new(side * x, hoopTop, plan.CabinFront - plan.FrontRake - 0.2f), 0.07f, Dark);
                    Strut(node, "Cage Roof" + s, new(side * x, hoopTop, hoopZ), new(side * x, hoopTop, plan.CabinFront - plan.FrontRake - 0.2f), 0.07f, Dark);
                    Strut(node, "Cage Back" + s, new(side * x, hoopTop, hoopZ), new(side * x * 0.9f, bT, -half + 0.3f), 0.06f, Dark);
                }
            }
            Strut(node, "Hoop Top", new(-x, hoopTop, hoopZ), new(x, hoopTop, hoopZ), 0.07f, Dark);
            if (full)
                Strut(node, "Cage Top", new(-x, hoopTop, plan.CabinFront - plan.FrontRake - 0.2f), new(x, hoopTop, plan.CabinFront - plan.FrontRake - 0.2f), 0.07f, Dark);
        }
        if (extras.HasFlag(CarExtras.RoofLights))
        {
            // An open car has no roof panel to carry the lamps, so their height is measured from
            // the body's top.
            float y = (plan.Open ? bT + 0.7f : top) + 0.12f;
            Lamp(node, "Roof Lamp L", new(-0.35f, y, roofFront - 0.05f), new(0.24f, 0.14f, 0.06f), Headlight);
            Lamp(node, "Roof Lamp R", new(0.35f, y, roofFront - 0.05f), new(0.24f, 0.14f, 0.06f), Headlight);
        }
        if (extras.HasFlag(CarExtras.OpenBed) && !f.HasFlag(CarFeatures.Bed))
            Box(node, "Bed Liner", new(0f, bT + 0.01f, -half + 0.9f), new(w * 0.8f, 0.03f, 1.4f), Dark);
    }

    /// <summary>
    /// Makes a part from a side outline that is lofted across the car, wide at the bottom and
    /// narrower at the top. The mesh is asked for by a key holding the widths and each point to
    /// three decimals, so whatever else comes to affect the shape must join the key. The outline is
    /// already in the node's own coordinates, hence the zero position and unit scale.
    /// </summary>
    private static SceneObject Shaped(SceneObject parent, string name, string meshName, ReadOnlySpan<Vector2> outline, float bottomWidth, float topWidth, Colour colour)
    {
        // A lambda cannot capture a span, and the callers' points live on their stack, so the mesh
        // maker gets an array of its own.
        var copy = outline.ToArray();
        // Named by its numbers too: the same car on a differently sprung chassis is another shape.
        var key = new System.Text.StringBuilder(meshName).Append(' ').Append(bottomWidth.ToString("0.###")).Append(' ').Append(topWidth.ToString("0.###"));
        foreach (var p in copy)
            key.Append(' ').Append(p.X.ToString("0.###")).Append(',').Append(p.Y.ToString("0.###"));
        var mesh = SharedMeshes.Get(key.ToString(), () => CarMeshes.Loft(meshName, copy, bottomWidth, topWidth));
        return Mesh(parent, name, mesh, Vector3.Zero, Vector3.One, colour);
    }

    /// <summary>A bar of square section from one point to another.</summary>
    private static SceneObject Strut(SceneObject parent, string name, Vector3 from, Vector3 to, float thickness, Colour colour)
    {
        var along = to - from;
        float length = along.Length();
        // The box is centred between the ends and made longer by half its thickness, a quarter at
        // each end, so that bars meeting at an angle close their joint.
        var part = Mesh(parent, name, CarMeshes.UnitBox, (from + to) / 2f, new Vector3(thickness, thickness, length + thickness * 0.5f), colour);
        // A bar with no length has no direction, and dividing by it would give an invalid
        // rotation, so it stays unturned.
        if (length > 1e-5f)
        {
            var direction = along / length;
            // Turns the box's long Z axis onto the bar: the cross product gives the axis and the
            // dot product the angle. A bar running straight to the right gives the Y axis and 90
            // degrees. The clamp keeps a rounding error from pushing the dot past 1, where Acos
            // has no answer.
            var axis = Vector3.Cross(Vector3.UnitZ, direction);
            float dot = Math.Clamp(Vector3.Dot(Vector3.UnitZ, direction), -1f, 1f);
            // A bar along Z leaves a cross product of nearly zero, which cannot be normalised, so
            // it is either left alone or turned half round about Y.
            part.Transform.LocalRotation = axis.LengthSquared() < 1e-10f
                ? (dot > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI))
                : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
        }
        return part;
    }

    private static SceneObject Box(SceneObject parent, string name, Vector3 position, Vector3 size, Colour colour) =>
        Mesh(parent, name, CarMeshes.UnitBox, position, size, colour);

    private static SceneObject Lamp(SceneObject parent, string name, Vector3 position, Vector3 size, Colour colour)
    {
        var lamp = Box(parent, name, position, size, colour);
        // Mesh gives each part its own material, so this leaves the painted parts lit.
        lamp.GetComponent<MeshRenderer>()!.Material.Unlit = true;
        return lamp;
    }

    /// <summary>
    /// Each part becomes a direct child of the given parent and carries its own scale. Hanging one
    /// part under another would pass that uneven scale on and distort the child.
    /// </summary>
    internal static SceneObject Mesh(SceneObject parent, string name, Mesh mesh, Vector3 position, Vector3 scale, Colour colour)
    {
        var part = parent.AddChild(name, position);
        part.Transform.LocalScale = scale;
        part.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Custom, Mesh = mesh, Material = new Material(colour), CastsShadow = false });
        return part;
    }
}
