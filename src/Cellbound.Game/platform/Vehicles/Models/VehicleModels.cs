/*
 * Draws each body as overlapping boxes added to the caller's MeshMerger, which the caller then
 * builds into a mesh. A body method first turns the layout into a few heights (underside, roof,
 * beltline or deck) and places its boxes from those, with z = len / 2 at the nose and -len / 2 at
 * the tail. Trim is mostly a slightly larger box pushed through the body, so one box shows on both
 * sides and stands a centimetre or so proud; flush faces would flicker against each other. Many
 * offsets are fixed metres, so a layout much shorter or lower than the model expects gives boxes
 * of negative size.
 */
using System.Numerics;
using Cellbound.Engine.Rendering;

namespace Cellbound.Game.Platform.Vehicles.Models;

/// <summary>
/// The bodies of the road vehicles as chunky toy models (map palette): each draws into a builder with the ground
/// at <c>ground</c> (negative, below the origin). Tyres, lights and doors are separate parts made by the factory.
/// </summary>
public static class VehicleModels
{
    public static readonly Color Glass = Color.Hex("#263845");
    public static readonly Color Rubber = Color.Hex("#22252a");
    public static readonly Color Chrome = Color.Hex("#c8ccd2");
    public static readonly Color Navy = Color.Hex("#1f3a68");
    public static readonly Color BusCream = Color.Hex("#f4f1e8");
    public static readonly Color PoliceBlue = Color.Hex("#2a5bd7");
    public static readonly Color ArmyOlive = Color.Hex("#6b7440");
    public static readonly Color SportsRed = Color.Hex("#d7262f");
    public static readonly Color MonsterGreen = Color.Hex("#3fb54a");
    public static readonly Color AmbulanceRed = Color.Hex("#d63a3a");

    /// <summary>A long cream bus with a navy stripe and barred windows.</summary>
    public static void PrisonBus(MeshMerger b, VehicleLayout l, float ground)
    {
        var bottom = ground + l.Clearance;
        var top = ground + l.Height;
        var w = l.Width;
        var len = l.Length;
        // The main box stops 0.15 below the top to leave room for the narrower roof slab.
        b.Box(new Vector3(0f, (bottom + top - 0.15f) / 2f, 0f), new Vector3(w, top - 0.15f - bottom, len), BusCream);
        b.Box(new Vector3(0f, top - 0.075f, 0f), new Vector3(w - 0.25f, 0.15f, len - 0.4f), Color.Hex("#e3ddcc"));
        b.Box(new Vector3(0f, bottom + 0.85f, 0f), new Vector3(w + 0.04f, 0.35f, len + 0.02f), Navy);
        var windowY = bottom + 1.9f;
        // The glass runs from 1.1 m ahead of the tail to 2.3 m behind the nose, so the bus must be
        // longer than 3.4 m.
        b.Box(new Vector3(0f, windowY, -0.6f), new Vector3(w + 0.03f, 0.85f, len - 3.4f), Glass);
        // Each bar goes through the whole width and stands 1.5 cm out of the glass on both sides.
        // At a length of 10 m the bars run from z = -3.6 to 2.45, twelve in all.
        for (var z = -len / 2f + 1.4f; z < len / 2f - 2.2f; z += 0.55f)
        {
            b.Box(new Vector3(0f, windowY, z), new Vector3(w + 0.06f, 0.85f, 0.07f), Chrome);
        }
        b.Box(new Vector3(0f, windowY - 0.05f, len / 2f), new Vector3(w - 0.3f, 1.2f, 0.05f), Glass);
        b.Box(new Vector3(0f, windowY, -len / 2f), new Vector3(w - 0.8f, 0.6f, 0.05f), Glass);
        Bumpers(b, w, len, bottom);
        // Stands on the roof, so the model ends 0.24 above the layout's height.
        b.Box(new Vector3(0f, top + 0.12f, len / 2f - 0.6f), new Vector3(1.6f, 0.24f, 0.5f), Navy);
    }

    /// <summary>A white van with a blue band and a red and blue light bar.</summary>
    public static void PoliceVan(MeshMerger b, VehicleLayout l, float ground)
    {
        var bottom = ground + l.Clearance;
        // The roof is lowered by 0.12 for the light bar, which is 0.14 high and so ends 2 cm above
        // the layout's height.
        var top = ground + l.Height - 0.12f;
        var w = l.Width;
        var len = l.Length;
        // Length of the nose left out of the upper box: that box reaches from the tail to len / 2
        // - cab, while the lower one runs the full length.
        var cab = 1.3f;
        var bodyTop = top;
        b.Box(new Vector3(0f, (bottom + bottom + 0.9f) / 2f, 0f), new Vector3(w, 0.9f, len), Color.White);
        b.Box(new Vector3(0f, (bottom + 0.9f + bodyTop) / 2f, -cab / 2f), new Vector3(w, bodyTop - bottom - 0.9f, len - cab), Color.White);
        var hoodTop = bottom + 0.9f;
        var cabTop = bodyTop - 0.2f;
        // A negative turn about x leans the top of the windscreen back towards the tail, here by
        // about 29°.
        var slope = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.5f);
        b.Box(new Vector3(0f, (hoodTop + cabTop) / 2f, len / 2f - cab + 0.55f), new Vector3(w - 0.1f, cabTop - hoodTop, 1.1f), Glass, slope);
        // Fills the 0.2 between the cab's top and the roof, and reaches 0.2 forward of the upper
        // box over the windscreen.
        b.Box(new Vector3(0f, cabTop + 0.1f, len / 2f - cab - 0.05f), new Vector3(w - 0.02f, 0.2f, 0.5f), Color.White);
        b.Box(new Vector3(0f, bottom + 1.05f, 0f), new Vector3(w + 0.04f, 0.3f, len + 0.02f), PoliceBlue);
        b.Box(new Vector3(0f, bottom + 1.55f, -0.6f), new Vector3(w + 0.03f, 0.45f, len - cab - 1.8f), Glass);
        b.Box(new Vector3(-0.35f, top + 0.07f, len / 2f - cab - 0.3f), new Vector3(0.6f, 0.14f, 0.3f), Color.Hex("#ff2a2a"));
        b.Box(new Vector3(0.35f, top + 0.07f, len / 2f - cab - 0.3f), new Vector3(0.6f, 0.14f, 0.3f), Color.Hex("#2a5bff"));
        Bumpers(b, w, len, bottom);
    }

    /// <summary>
    /// The van as an ambulance: all white with a red band and a chequer along the sides, red crosses on the sides,
    /// the back and the roof, and the white middle of the light bar over the cab.
    /// </summary>
    public static void Ambulance(MeshMerger b, VehicleLayout l, float ground)
    {
        // The shell repeats the police van's measurements. Liveries swaps this mesh onto a
        // finished van whose wheels and doors stay in place, so a change of shape in one has to be
        // made in the other.
        var bottom = ground + l.Clearance;
        var top = ground + l.Height - 0.12f;
        var w = l.Width;
        var len = l.Length;
        var cab = 1.3f;
        b.Box(new Vector3(0f, (bottom + bottom + 0.9f) / 2f, 0f), new Vector3(w, 0.9f, len), Color.White);
        b.Box(new Vector3(0f, (bottom + 0.9f + top) / 2f, -cab / 2f), new Vector3(w, top - bottom - 0.9f, len - cab), Color.White);
        var hoodTop = bottom + 0.9f;
        var cabTop = top - 0.2f;
        var slope = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.5f);
        b.Box(new Vector3(0f, (hoodTop + cabTop) / 2f, len / 2f - cab + 0.55f), new Vector3(w - 0.1f, cabTop - hoodTop, 1.1f), Glass, slope);
        b.Box(new Vector3(0f, cabTop + 0.1f, len / 2f - cab - 0.05f), new Vector3(w - 0.02f, 0.2f, 0.5f), Color.White);
        b.Box(new Vector3(0f, bottom + 1.05f, 0f), new Vector3(w + 0.04f, 0.22f, len + 0.02f), AmbulanceRed);
        // Patches 0.25 long at a 0.5 step leave gaps of equal length; the row ends before the cab.
        for (var z = -len / 2f + 0.25f; z < len / 2f - cab; z += 0.5f)
        {
            b.Box(new Vector3(0f, bottom + 0.8f, z), new Vector3(w + 0.03f, 0.2f, 0.25f), AmbulanceRed);
        }
        b.Box(new Vector3(0f, bottom + 1.6f, len / 2f - cab - 0.5f), new Vector3(w + 0.03f, 0.4f, 0.8f), Glass);
        // The upright arm starts 1.2 above the underside, just clear of the red band, which ends
        // at 1.16.
        var crossY = bottom + 1.55f;
        var crossZ = -0.9f;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // The two arms overlap at the same depth, which does not show because they share one
            // colour.
            b.Box(new Vector3(side * (w / 2f + 0.02f), crossY, crossZ), new Vector3(0.02f, 0.22f, 0.7f), AmbulanceRed);
            b.Box(new Vector3(side * (w / 2f + 0.02f), crossY, crossZ), new Vector3(0.02f, 0.7f, 0.22f), AmbulanceRed);
        }
        b.Box(new Vector3(0f, crossY, -len / 2f - 0.02f), new Vector3(0.6f, 0.18f, 0.02f), AmbulanceRed);
        b.Box(new Vector3(0f, crossY, -len / 2f - 0.02f), new Vector3(0.18f, 0.6f, 0.02f), AmbulanceRed);
        // The door seam stands 2.5 cm out from the tail, between the band at 1 cm and the cross at
        // 3 cm, so it shows over the band but is hidden behind the cross.
        b.Box(new Vector3(0f, bottom + 1.2f, -len / 2f - 0.015f), new Vector3(0.03f, 1.3f, 0.02f), Chrome);
        b.Box(new Vector3(0f, top + 0.005f, -0.8f), new Vector3(1.1f, 0.02f, 0.35f), AmbulanceRed);
        b.Box(new Vector3(0f, top + 0.005f, -0.8f), new Vector3(0.35f, 0.02f, 1.1f), AmbulanceRed);
        // Covers x from -0.35 to 0.35; the 0.4 wide lamps centred at ±0.55 join on exactly at its
        // ends.
        b.Box(new Vector3(0f, top + 0.08f, len / 2f - cab - 0.3f), new Vector3(0.7f, 0.16f, 0.3f), Color.Hex("#f4f4f4"));
        Bumpers(b, w, len, bottom);
    }

    /// <summary>Where the ambulance's two flashing lamps sit, either end of its light bar (the lamps are parts of their own).</summary>
    public static Vector3[] AmbulanceLamps(VehicleLayout l, float ground)
    {
        // Repeats the height and z of the bar's white middle in Ambulance, so both must change
        // together and be given the same ground. With length 5, height 2.2 and ground -0.7, the
        // lamps sit at y = 1.46 and z = 0.9. They stay out of the body mesh because LightBar
        // recolours each one as it flashes.
        var y = ground + l.Height - 0.12f + 0.08f;
        var z = (l.Length / 2f) - 1.3f - 0.3f;
        return [new Vector3(-0.55f, y, z), new Vector3(0.55f, y, z)];
    }

    /// <summary>An olive armoured truck: a flat-nosed cab, a slab-sided cargo box, slit windows and a bull bar.</summary>
    public static void ArmouredTruck(MeshMerger b, VehicleLayout l, float ground)
    {
        var bottom = ground + l.Clearance;
        var top = ground + l.Height;
        var w = l.Width;
        var len = l.Length;
        var cab = 2.2f;
        var dark = Color.Hex("#555c33");
        // The chassis rises 0.6 above the underside and the cab and cargo box start at 0.5, so
        // they sink 0.1 into it and leave no gap.
        b.Box(new Vector3(0f, bottom + 0.3f, 0f), new Vector3(w - 0.3f, 0.6f, len - 0.2f), dark);
        var cabTop = top - 0.35f;
        b.Box(new Vector3(0f, (bottom + 0.5f + cabTop) / 2f, len / 2f - cab / 2f), new Vector3(w, cabTop - bottom - 0.5f, cab), ArmyOlive);
        b.Box(new Vector3(0f, cabTop - 0.45f, len / 2f + 0.01f), new Vector3(w - 0.5f, 0.35f, 0.05f), Glass);
        b.Box(new Vector3(0f, cabTop - 0.45f, len / 2f - cab / 2f), new Vector3(w + 0.03f, 0.3f, 1.1f), Glass);
        // Ends 0.1 behind the cab, which leaves a visible slot between the two; the cab is also
        // 0.35 lower.
        b.Box(new Vector3(0f, (bottom + 0.5f + top) / 2f, -cab / 2f - 0.05f), new Vector3(w, top - bottom - 0.5f, len - cab - 0.1f), ArmyOlive);
        // The limit keeps the last rib behind the front edge of the cargo box, which lies at len /
        // 2 - cab - 0.1.
        for (var z = -len / 2f + 0.6f; z < len / 2f - cab - 0.3f; z += 1.1f)
        {
            b.Box(new Vector3(0f, (bottom + 0.5f + top) / 2f, z), new Vector3(w + 0.06f, top - bottom - 0.6f, 0.12f), dark);
        }
        // The truck has its own heavier bars in place of Bumpers; this one reaches about 0.33
        // beyond the nose.
        b.Box(new Vector3(0f, bottom + 0.45f, len / 2f + 0.2f), new Vector3(w - 0.2f, 0.5f, 0.25f), Rubber);
        b.Box(new Vector3(0f, bottom + 0.25f, -len / 2f - 0.1f), new Vector3(w - 0.2f, 0.3f, 0.2f), Rubber);
        b.Box(new Vector3(0.6f, top + 0.2f, -1f), new Vector3(0.5f, 0.4f, 0.5f), dark);
    }

    /// <summary>A small rounded-looking car in its own paint.</summary>
    public static void TrafficCar(MeshMerger b, VehicleLayout l, float ground)
    {
        var bottom = ground + l.Clearance;
        var top = ground + l.Height;
        var w = l.Width;
        var len = l.Length;
        // Paint below this line, glass above it. With a clearance of 0.3 and a height of 1.4, the
        // beltline is 0.85 above the ground and the glass 0.45 high, under a 0.1 roof.
        var beltline = bottom + 0.55f;
        b.Box(new Vector3(0f, (bottom + beltline) / 2f, 0f), new Vector3(w, beltline - bottom, len), l.Paint);
        var roof = top - 0.1f;
        b.Box(new Vector3(0f, (beltline + roof) / 2f, -0.25f), new Vector3(w - 0.2f, roof - beltline, len * 0.5f), Glass);
        b.Box(new Vector3(0f, roof + 0.05f, -0.25f), new Vector3(w - 0.18f, 0.1f, len * 0.5f - 0.3f), l.Paint);
        // A painted slice across the cabin, 2.5 cm proud of the glass on each side, which splits
        // the side window into front and rear.
        b.Box(new Vector3(0f, (beltline + roof) / 2f, -0.25f), new Vector3(w - 0.15f, roof - beltline - 0.02f, 0.12f), l.Paint);
        Bumpers(b, w, len, bottom);
    }

    /// <summary>A low wedge of a sports car: long bonnet, small glass cabin set back, a rear wing.</summary>
    public static void SportsCar(MeshMerger b, VehicleLayout l, float ground)
    {
        var bottom = ground + l.Clearance;
        var top = ground + l.Height;
        var w = l.Width;
        var len = l.Length;
        var beltline = bottom + 0.45f;
        b.Box(new Vector3(0f, (bottom + beltline) / 2f, 0f), new Vector3(w, beltline - bottom, len), l.Paint);
        // A positive turn about x dips the nose end, so the bonnet slab slopes down about 7°
        // towards the front and partly sinks into the body.
        var slope = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.12f);
        b.Box(new Vector3(0f, beltline + 0.05f, len * 0.25f), new Vector3(w - 0.1f, 0.12f, len * 0.45f), l.Paint, slope);
        b.Box(new Vector3(0f, (beltline + top) / 2f, -0.35f), new Vector3(w - 0.35f, top - beltline, len * 0.35f), Glass);
        // Lies on top of the glass, so the car ends 6 cm above the layout's height.
        b.Box(new Vector3(0f, top + 0.03f, -0.35f), new Vector3(w - 0.4f, 0.06f, len * 0.3f), l.Paint);
        b.Box(new Vector3(0f, beltline + 0.28f, -len / 2f + 0.2f), new Vector3(w - 0.1f, 0.06f, 0.35f), Rubber);
        b.Box(new Vector3(0f, bottom + 0.12f, 0f), new Vector3(w + 0.04f, 0.1f, len - 0.4f), Color.White);
        Bumpers(b, w, len, bottom);
    }

    /// <summary>A pickup body high over its huge tyres: cab, open bed, a roll bar with lamps, a skid plate below.</summary>
    public static void MonsterTruck(MeshMerger b, VehicleLayout l, float ground)
    {
        var bottom = ground + l.Clearance;
        var top = ground + l.Height;
        var w = l.Width;
        var len = l.Length;
        var deck = bottom + 0.8f;
        // Hangs 0.5 below the underside, so the layout's clearance must be larger than that to
        // keep it off the ground.
        b.Box(new Vector3(0f, bottom - 0.25f, 0f), new Vector3(0.6f, 0.5f, len - 1f), Rubber);
        b.Box(new Vector3(0f, (bottom + deck) / 2f, 0f), new Vector3(w - 0.3f, deck - bottom, len), l.Paint);
        // The cab has a fixed length, from z = -0.6 to 1.2, whatever the truck's own. The
        // windscreen at 1.21 and the roll bar at -0.7 are placed against those ends and must move
        // with them.
        b.Box(new Vector3(0f, (deck + top) / 2f, 0.3f), new Vector3(w - 0.4f, top - deck, 1.8f), l.Paint);
        b.Box(new Vector3(0f, (deck + top) / 2f + 0.1f, 1.21f), new Vector3(w - 0.6f, (top - deck) * 0.55f, 0.05f), Glass);
        b.Box(new Vector3(0f, (deck + top) / 2f + 0.1f, 0.3f), new Vector3(w - 0.37f, (top - deck) * 0.55f, 1.3f), Glass);
        b.Box(new Vector3(0f, top + 0.25f, -0.7f), new Vector3(w - 0.4f, 0.12f, 0.12f), Chrome);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // The posts rise to 0.35 above the cab roof, just past the crossbar they carry.
            b.Box(new Vector3(side * ((w / 2f) - 0.26f), (top + deck) / 2f + 0.2f, -0.7f), new Vector3(0.1f, top - deck + 0.3f, 0.1f), Chrome);
            b.Box(new Vector3(side * 0.45f, top + 0.38f, -0.7f), new Vector3(0.3f, 0.2f, 0.15f), Color.Hex("#fff6d0"));
        }
        b.Box(new Vector3(0f, bottom + 0.2f, len / 2f + 0.1f), new Vector3(w - 0.2f, 0.35f, 0.2f), Chrome);
        b.Box(new Vector3(0f, bottom + 0.2f, -len / 2f - 0.1f), new Vector3(w - 0.2f, 0.35f, 0.2f), Chrome);
    }

    /// <summary>A tyre with a silver hub, lying along x.</summary>
    public static Mesh Tyre(float radius, float width)
    {
        // Each layer is wider than the one before, so the hub stands 1 cm out of the tyre on each
        // side and the rubber bar another 1 cm out of the hub. The bar is shorter than the hub's
        // diameter (0.9 against 1.1 radii) and, not being round, makes the wheel's rolling
        // visible.
        return new MeshMerger()
            .CylinderX(Vector3.Zero, radius, width, Rubber)
            .CylinderX(Vector3.Zero, radius * 0.55f, width + 0.02f, Chrome)
            .Box(Vector3.Zero, new Vector3(width + 0.04f, radius * 0.9f, radius * 0.18f), Rubber)
            .Build("Tyre");
    }

    /// <summary>
    /// Each bumper starts 2.5 cm inside the body and ends 12.5 cm outside, so the model is 0.25
    /// longer than the layout's length.
    /// </summary>
    private static void Bumpers(MeshMerger b, float w, float len, float bottom)
    {
        b.Box(new Vector3(0f, bottom + 0.15f, len / 2f + 0.05f), new Vector3(w + 0.05f, 0.3f, 0.15f), Rubber);
        b.Box(new Vector3(0f, bottom + 0.15f, -len / 2f - 0.05f), new Vector3(w + 0.05f, 0.3f, 0.15f), Rubber);
    }
}
