/*
 * Holds the fixed figures for two boats as ready-made BoatDesign records, with seat positions
 * worked out by Rows rather than listed by hand. Each record is built once, when the class is
 * initialised, and every reader gets that same instance. Its Seats array is therefore shared too,
 * and writing into it would move the seats for all users of the design.
 */
using System.Numerics;
using Cellbound.Game.Platform.Boats.Models;

namespace Cellbound.Game.Missions.Boats;

/// <summary>The patrol boat (8 × 3 m, six seats) and the coast-guard ship (about 40 × 8 m, twelve seats).</summary>
public static class BoatDesigns
{
    /// <summary>
    /// MoveSpeed, Mass, Drag and TopSpeed belong together. BoatControls multiplies the gain by the
    /// physics step, so at a 0.02 s step 630000 gives 12600 N, or 8.4 m/s² on 1500 kg, which a drag
    /// of 0.6 balances at 14 m/s. Change one and TopSpeed no longer matches.
    /// </summary>
    public static BoatDesign PatrolBoat { get; } = new()
    {
        Name = "PatrolBoat",
        HullSize = new Vector3(3f, 1.7f, 7.7f),
        HullCentre = new Vector3(0f, 0.2f, 0.05f),
        Mass = 1500f,
        Drag = 0.6f,
        AngularDrag = 2.5f,
        Keel = 2.5f,
        MoveSpeed = 630000f,
        TurnSpeed = 900000f,
        TopSpeed = 14f,
        Entry = new Vector3(1.8f, 1f, -2.4f),
        Seats = Rows(-1.5f, 0.9f, 3, [-0.6f, 0.6f], 1.15f),
        Helm = new Vector3(0f, 0.98f, 0.3f),
        Stern = new Vector3(0f, 0.1f, -4.2f),
        Bow = new Vector3(0f, 0.3f, 3.6f),
        Bobbing = 2f,
        Follow = (11f, 2.5f, 14f),
        CutScene = (14f, 6f),
        EffectSize = 1.5f,
        Model = BoatModels.PatrolBoat,
        Lamps = BoatModels.PatrolBoatLamps,
    };

    /// <summary>
    /// The same balance gives 330000 N on 60000 kg, 5.5 m/s², and 11 m/s at a drag of 0.5. Rows
    /// yields 16 seats here; the slice keeps the first 12, dropping the aftmost row at z -15.3.
    /// </summary>
    public static BoatDesign Ship { get; } = new()
    {
        Name = "Ship",
        HullSize = new Vector3(8f, 4.5f, 37f),
        HullCentre = new Vector3(0f, 0.75f, -1.5f),
        Mass = 60000f,
        Drag = 0.5f,
        AngularDrag = 2f,
        Keel = 2f,
        MoveSpeed = 16500000f,
        TurnSpeed = 290000000f,
        TopSpeed = 11f,
        Entry = new Vector3(4.4f, 2.6f, -12f),
        Seats = Rows(-9.3f, 2f, 4, [-2.4f, -1f, 1f, 2.4f], 2.95f)[..12],
        Helm = new Vector3(0f, 6.05f, 5.5f),
        Stern = new Vector3(0f, 0.2f, -20.5f),
        Bow = new Vector3(0f, 0.5f, 16.5f),
        Bobbing = 1.2f,
        Follow = (42f, 8f, 14f),
        CutScene = (45f, 10f),
        EffectSize = 4f,
        Model = BoatModels.Ship,
        Lamps = BoatModels.ShipLamps,
    };

    /// <summary>Seats in rows from <paramref name="firstZ"/> aft, <paramref name="pitch"/> apart, at the given places across.</summary>
    private static Vector3[] Rows(float firstZ, float pitch, int rows, float[] across, float height)
    {
        var seats = new Vector3[rows * across.Length];
        for (var r = 0; r < rows; r++)
        {
            for (var i = 0; i < across.Length; i++)
            {
                // Row by row, foremost first: with two places across, r = 1 and i = 0 fill index
                // 2, at z -2.4 on the patrol boat. The ship's slice relies on this order to lose a
                // whole row.
                seats[(r * across.Length) + i] = new Vector3(across[i], height, firstZ - (r * pitch));
            }
        }
        return seats;
    }
}
