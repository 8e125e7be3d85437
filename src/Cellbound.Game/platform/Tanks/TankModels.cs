using System.Numerics;
using Cellbound.Engine.Rendering;
using Cellbound.Game.Platform.Vehicles.Models;

namespace Cellbound.Game.Platform.Tanks;

/// <summary>
/// The tank's look, in olive: a hull with sloped glacis, side skirts and engine deck over two tracks with
/// sprockets and idlers; a turret with a bustle, cupola and aerial; a long barrel with fume extractor and muzzle
/// brake; and road wheels that roll. Heights are from the ground the tracks stand on.
/// </summary>
public static class TankModels
{
    public static readonly Color Olive = Color.Hex("#5f6a3a");
    public static readonly Color DarkOlive = Color.Hex("#4a5330");
    public static readonly Color Track = Color.Hex("#2b2d2f");
    public static readonly Color Steel = Color.Hex("#8a8f93");

    public const float Length = 7f;
    public const float Width = 3.5f;
    public const float TrackWidth = 0.7f;
    public const float HalfTrack = (Width - TrackWidth) / 2f;
    public const float WheelRadius = 0.4f;

    /// <summary>The road wheels' places along the hull, m from its middle.</summary>
    public static readonly float[] WheelStations = [2.35f, 1.2f, 0f, -1.2f, -2.35f];

    /// <summary>Top of the hull deck: the turret ring sits here.</summary>
    public const float Deck = 1.55f;

    /// <summary>Where the turret turns, from its ring; where the launcher pitches, from the turret's pivot.</summary>
    public static readonly Vector3 TurretRing = new(0f, Deck, -0.3f);
    public static readonly Vector3 Trunnion = new(0f, 0.4f, 1.45f);

    /// <summary>The tip of the barrel from the trunnion.</summary>
    public const float BarrelLength = 4.4f;

    private static readonly Quaternion AlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    /// <summary>Hull and tracks, round the ground point under the hull's middle raised by <paramref name="ground"/> (negative: below the origin).</summary>
    public static void Hull(MeshMerger b, float ground)
    {
        var g = new Vector3(0f, ground, 0f);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var x = side * HalfTrack;
            // The track's loop: the runs above and below the wheels, wrapped round the sprocket and the idler.
            b.Box(g + new Vector3(x, 1.02f, 0f), new Vector3(TrackWidth, 0.1f, 6.3f), Track);
            b.Box(g + new Vector3(x, 0.05f, 0f), new Vector3(TrackWidth, 0.1f, 5.4f), Track);
            foreach (var end in (ReadOnlySpan<float>)[-1f, 1f])
            {
                b.CylinderX(g + new Vector3(x, 0.6f, end * 3.05f), 0.47f, TrackWidth, Track);
                b.CylinderX(g + new Vector3(x, 0.6f, end * 3.05f), 0.3f, TrackWidth + 0.04f, DarkOlive);
                b.Box(g + new Vector3(x, 0.28f, end * 2.8f), new Vector3(TrackWidth, 0.1f, 0.9f), Track, Quaternion.CreateFromAxisAngle(Vector3.UnitX, end * 0.55f));
            }
            for (var z = -3f; z <= 3f; z += 0.42f)
            {
                b.Box(g + new Vector3(x, 1.08f, z), new Vector3(TrackWidth + 0.02f, 0.05f, 0.12f), Track);
            }
            // Side skirt over the upper run, with the tool box on it.
            b.Box(g + new Vector3(side * (HalfTrack + 0.05f), 1.2f, 0.1f), new Vector3(TrackWidth + 0.12f, 0.08f, 6.9f), Olive);
            b.Box(g + new Vector3(side * (Width / 2f + 0.02f), 0.98f, 0.1f), new Vector3(0.05f, 0.42f, 6.2f), Olive);
            b.Box(g + new Vector3(side * (HalfTrack + 0.1f), 1.36f, -2.2f), new Vector3(0.5f, 0.25f, 1.1f), DarkOlive);
        }
        b.Box(g + new Vector3(0f, 0.8f, 0f), new Vector3(Width - (2f * TrackWidth), 0.9f, 6.2f), DarkOlive);
        b.Box(g + new Vector3(0f, 1.4f, -0.25f), new Vector3(Width - 0.4f, 0.32f, 5.7f), Olive);
        // Sloped glacis at the nose and a lower plate under it.
        b.Box(g + new Vector3(0f, 1.2f, 2.95f), new Vector3(Width - 0.4f, 0.22f, 1.1f), Olive, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.45f));
        b.Box(g + new Vector3(0f, 0.75f, 3.2f), new Vector3(Width - 1.4f, 0.5f, 0.5f), DarkOlive, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.5f));
        // Engine deck grilles and the exhausts at the back.
        for (var z = -2.8f; z <= -1.6f; z += 0.3f)
        {
            b.Box(g + new Vector3(0f, 1.57f, z), new Vector3(Width - 1.2f, 0.03f, 0.1f), DarkOlive);
        }
        b.Box(g + new Vector3(0f, 1.1f, -3.1f), new Vector3(Width - 0.6f, 0.6f, 0.1f), DarkOlive);
        b.Add(Primitives.UnitCylinder, g + new Vector3(0.9f, 1.0f, -3.2f), AlongZ, new Vector3(0.18f, 0.2f, 0.18f), Track);
        b.Add(Primitives.UnitCylinder, g + new Vector3(-0.9f, 1.0f, -3.2f), AlongZ, new Vector3(0.18f, 0.2f, 0.18f), Track);
        // Head lamps and the driver's hatch.
        b.Box(g + new Vector3(1.2f, 1.5f, 3.1f), new Vector3(0.22f, 0.16f, 0.12f), Color.Hex("#fff6d0"));
        b.Box(g + new Vector3(-1.2f, 1.5f, 3.1f), new Vector3(0.22f, 0.16f, 0.12f), Color.Hex("#fff6d0"));
        b.Add(Primitives.UnitCylinder, g + new Vector3(-0.7f, 1.58f, 2.2f), Quaternion.Identity, new Vector3(0.6f, 0.06f, 0.6f), DarkOlive);
    }

    /// <summary>The turret round its ring: the cast body, its bustle, the cupola and the aerial.</summary>
    public static Mesh Turret()
    {
        var b = new MeshMerger();
        b.Box(new Vector3(0f, 0.38f, -0.15f), new Vector3(2.3f, 0.72f, 2.7f), Olive);
        b.Box(new Vector3(0f, 0.34f, 1.25f), new Vector3(1.7f, 0.62f, 0.5f), Olive, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.2f));
        b.Box(new Vector3(0f, 0.4f, -1.85f), new Vector3(2f, 0.56f, 0.8f), DarkOlive);
        b.Add(Primitives.UnitCylinder, new Vector3(0f, 0.02f, 0f), Quaternion.Identity, new Vector3(2.2f, 0.08f, 2.2f), DarkOlive);
        b.Add(Primitives.UnitCylinder, new Vector3(0.55f, 0.84f, -0.55f), Quaternion.Identity, new Vector3(0.7f, 0.22f, 0.7f), DarkOlive);
        b.Box(new Vector3(-0.6f, 0.82f, 0.2f), new Vector3(0.35f, 0.16f, 0.45f), DarkOlive);
        b.Box(new Vector3(-0.85f, 1.6f, -1.9f), new Vector3(0.03f, 1.9f, 0.03f), Track);
        b.Box(new Vector3(0.95f, 0.55f, 0.6f), new Vector3(0.25f, 0.25f, 0.25f), DarkOlive);
        b.Box(new Vector3(-0.95f, 0.55f, 0.6f), new Vector3(0.25f, 0.25f, 0.25f), DarkOlive);
        return b.Build("TankTurret");
    }

    /// <summary>The cupola's hatch lid, hinged at its front edge.</summary>
    public static Mesh Hatch() =>
        new MeshMerger().Add(Primitives.UnitCylinder, new Vector3(0f, 0f, -0.3f), Quaternion.Identity, new Vector3(0.6f, 0.06f, 0.6f), Olive).Build("TankHatch");

    /// <summary>The mantlet round the trunnion.</summary>
    public static Mesh Mantlet() =>
        new MeshMerger().Box(new Vector3(0f, 0f, 0.1f), new Vector3(0.95f, 0.5f, 0.4f), DarkOlive).Build("TankMantlet");

    /// <summary>The barrel along +z from the mantlet: tube, fume extractor, muzzle brake.</summary>
    public static Mesh Barrel()
    {
        var b = new MeshMerger();
        b.Add(Primitives.UnitCylinder, new Vector3(0f, 0f, BarrelLength / 2f), AlongZ, new Vector3(0.2f, BarrelLength, 0.2f), DarkOlive);
        b.Add(Primitives.UnitCylinder, new Vector3(0f, 0f, 1.9f), AlongZ, new Vector3(0.32f, 0.55f, 0.32f), Olive);
        b.Add(Primitives.UnitCylinder, new Vector3(0f, 0f, BarrelLength - 0.15f), AlongZ, new Vector3(0.3f, 0.35f, 0.3f), Track);
        return b.Build("TankBarrel");
    }

    /// <summary>A road wheel lying along x: rubber rim, olive disc, steel hub.</summary>
    public static Mesh RoadWheel() =>
        new MeshMerger()
            .CylinderX(Vector3.Zero, WheelRadius, TrackWidth - 0.1f, Track)
            .CylinderX(Vector3.Zero, WheelRadius * 0.82f, TrackWidth - 0.04f, DarkOlive)
            .CylinderX(Vector3.Zero, WheelRadius * 0.3f, TrackWidth + 0.04f, Steel)
            .Box(Vector3.Zero, new Vector3(TrackWidth - 0.02f, WheelRadius * 1.5f, 0.08f), DarkOlive)
            .Build("TankRoadWheel");

    /// <summary>The whole tank in one mesh, standing on the ground at the origin (for a showroom).</summary>
    public static Mesh Whole()
    {
        var b = new MeshMerger();
        Hull(b, 0f);
        var ring = TurretRing;
        b.Add(Turret(), ring, Quaternion.Identity, Vector3.One, Color.White);
        b.Add(Hatch(), ring + new Vector3(0.55f, 0.96f, -0.25f), Quaternion.Identity, Vector3.One, Color.White);
        b.Add(Mantlet(), ring + Trunnion, Quaternion.Identity, Vector3.One, Color.White);
        b.Add(Barrel(), ring + Trunnion, Quaternion.Identity, Vector3.One, Color.White);
        var wheel = RoadWheel();
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            foreach (var z in WheelStations)
            {
                b.Add(wheel, new Vector3(side * HalfTrack, WheelRadius, z), Quaternion.Identity, Vector3.One, Color.White);
            }
        }
        return b.Build("TankModel");
    }
}
