/*
 * Holds the fixed data of the three animals, and the code that adds distinguishing pieces to a
 * figure already built. AnimalKit.Build takes one design, builds the figure from its shape, then
 * calls its Dress delegate, which finds named parts and hangs coloured boxes on them. The fields
 * depend on their order: colours come first, then the designs that use them, then the array that
 * collects the designs. A design's index is its place in that array, in the trigger tags and in
 * the rider's slots, so these must stay in step.
 */
using System.Numerics;
using Cellbound.Engine.Animation;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;
using static Cellbound.Game.Missions.Animals.AnimalDesign;

namespace Cellbound.Game.Missions.Animals;

/// <summary>The zoo's three animals: a grey elephant with trunk, ears and tusks; a patched giraffe; a small horned goat.</summary>
public static class AnimalDesigns
{
    /// <summary>
    /// Static fields are initialised from top to bottom, so the colours must stay above the
    /// designs; below them, a design would pick up a default colour.
    /// </summary>
    private static readonly Color Grey = Color.Hex("#8d9096");
    private static readonly Color DarkGrey = Color.Hex("#767a80");
    private static readonly Color Ivory = Color.Hex("#f2efe6");
    private static readonly Color Eye = Color.Hex("#1c1c1c");
    private static readonly Color Tan = Color.Hex("#e3b04b");
    private static readonly Color Patch = Color.Hex("#8a5226");
    private static readonly Color GoatWhite = Color.Hex("#ebe6dc");
    private static readonly Color GoatLegs = Color.Hex("#d3ccbf");
    private static readonly Color Horn = Color.Hex("#6b5a48");

    /// <summary>
    /// The one design with BreaksGates set: GateSmash ignores hits from an animal without it. The
    /// dress method is only stored here and runs when an animal is built.
    /// </summary>
    public static readonly AnimalDesign Elephant = new(0,
        new QuadrupedShape(3.0f, 1.9f, 1.7f, 1.4f, 0.6f, 0.5f, 1.0f, 40f, new Vector3(1.3f, 1.3f, 1.1f)),
        Grey, DarkGrey, DressElephant, Radius: 1.1f, FollowDistance: 10f, FollowHeight: 5.5f, AnimalSounds.Trumpet, BreaksGates: true);

    /// <summary>
    /// The legs reuse the coat colour scaled by 0.92, so a change of Tan carries over to them.
    /// </summary>
    public static readonly AnimalDesign Giraffe = new(1,
        new QuadrupedShape(2.0f, 0.9f, 1.0f, 2.0f, 0.2f, 2.4f, 0.35f, 28f, new Vector3(0.32f, 0.36f, 0.75f)),
        Tan, Tan * 0.92f, DressGiraffe, Radius: 0.6f, FollowDistance: 9f, FollowHeight: 6f, AnimalSounds.Hum);

    public static readonly AnimalDesign Goat = new(2,
        new QuadrupedShape(1.0f, 0.42f, 0.45f, 0.5f, 0.1f, 0.35f, 0.18f, 30f, new Vector3(0.2f, 0.24f, 0.38f)),
        GoatWhite, GoatLegs, DressGoat, Radius: 0.3f, FollowDistance: 4.5f, FollowHeight: 2.2f, AnimalSounds.Bleat);

    /// <summary>The designs by index.</summary>
    public static readonly AnimalDesign[] All = [Elephant, Giraffe, Goat];

    private static void DressElephant(Transform root)
    {
        // Part throws when the figure has no part of this name, so a renamed part stops the build.
        var head = Part(root, "Head");
        // Side is -1 for left and 1 for right; multiplying x and yaw by it mirrors one set of
        // numbers across the head.
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Piece(head, side < 0f ? "Left Ear" : "Right Ear", new(side * 0.72f, 0.05f, -0.05f), new(0.12f, 1.35f, 1.15f), DarkGrey, yaw: side * 25f);
            Piece(head, side < 0f ? "Left Tusk" : "Right Tusk", new(side * 0.32f, -0.5f, 0.95f), new(0.11f, 0.11f, 0.6f), Ivory, pitch: 25f);
            Piece(head, side < 0f ? "Left Eye" : "Right Eye", new(side * 0.55f, 0.2f, 0.7f), new(0.1f, 0.12f, 0.1f), Eye);
        }
        // The three trunk boxes overlap so that no gap shows: before pitching, the top one spans y
        // 0.1 to -0.6, the middle one -0.5 to -1.2 and the tip -1.12 to -1.72.
        Piece(head, "Trunk Top", new(0f, -0.25f, 0.95f), new(0.42f, 0.7f, 0.42f), Grey, pitch: 15f);
        Piece(head, "Trunk Middle", new(0f, -0.85f, 1.08f), new(0.34f, 0.7f, 0.34f), Grey, pitch: 5f);
        Piece(head, "Trunk Tip", new(0f, -1.42f, 1.18f), new(0.27f, 0.6f, 0.27f), DarkGrey, pitch: -10f);
        Piece(Part(root, "Body"), "Tail", new(0f, 1.1f, -1.55f), new(0.1f, 1f, 0.1f), DarkGrey, pitch: 20f);
    }

    private static void DressGiraffe(Transform root)
    {
        var body = Part(root, "Body");
        // Reading Giraffe here works because dressing happens after the static fields are set;
        // called from the field's own initialiser, it would find null.
        var s = Giraffe.Shape;
        float[] along = [-0.65f, -0.1f, 0.45f];
        float[] up = [0.35f, 0.7f];
        // Numbers the body patches across both loops so their names stay distinct: three rows of
        // four flank patches and one on the back give 15.
        var n = 0;
        foreach (var z in along)
        {
            foreach (var y in up)
            {
                foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    // The box is 0.03 thick and centred 0.01 outside the flank, so it sinks in
                    // 0.005 and stands out 0.025. Side shifts the two flanks 0.12 apart in height,
                    // and the upper row sits 0.07 further forward, which breaks up the grid.
                    Piece(body, $"Patch {++n}", new(side * ((s.BodyWidth / 2f) + 0.01f), y + (side * 0.06f), z + (y * 0.2f)), new(0.03f, 0.26f, 0.34f), Patch);
                }
            }
            Piece(body, $"Patch {++n}", new(0f, s.BodyDepth + 0.01f, z + 0.1f), new(0.3f, 0.03f, 0.3f), Patch);
        }
        var neck = Part(root, "NeckBone");
        for (var i = 0; i < 4; i++)
        {
            // Gives heights 0.35, 0.9, 1.45 and 2.0 along the neck bone. These are fixed, while
            // the mane below scales with NeckLength, so a shorter neck needs them changed too.
            var y = 0.35f + (i * 0.55f);
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                Piece(neck, $"Neck Patch {i} {side}", new(side * ((s.NeckThickness / 2f) + 0.01f), y, (i % 2 * 0.06f) - 0.03f), new(0.03f, 0.26f, 0.22f), Patch);
            }
        }
        Piece(neck, "Mane", new(0f, s.NeckLength * 0.5f, -(s.NeckThickness / 2f) - 0.03f), new(0.07f, s.NeckLength * 0.95f, 0.07f), Patch);
        var head = Part(root, "Head");
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Piece(head, side < 0f ? "Left Horn" : "Right Horn", new(side * 0.09f, 0.3f, -0.05f), new(0.06f, 0.24f, 0.06f), Patch);
            Piece(head, side < 0f ? "Left Ear" : "Right Ear", new(side * 0.22f, 0.16f, -0.1f), new(0.16f, 0.06f, 0.1f), Tan, yaw: side * 20f);
            Piece(head, side < 0f ? "Left Eye" : "Right Eye", new(side * 0.165f, 0.08f, 0.12f), new(0.03f, 0.06f, 0.06f), Eye);
        }
        Piece(head, "Muzzle", new(0f, -0.06f, 0.52f), new(0.26f, 0.24f, 0.2f), Patch * 1.3f);
        Piece(body, "Tail", new(0f, 0.6f, -1.05f), new(0.05f, 0.8f, 0.05f), Patch, pitch: 10f);
    }

    private static void DressGoat(Transform root)
    {
        var head = Part(root, "Head");
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Negative pitch tips the horns the opposite way to the elephant's tusks, which are
            // pitched down.
            Piece(head, side < 0f ? "Left Horn" : "Right Horn", new(side * 0.06f, 0.22f, -0.1f), new(0.05f, 0.3f, 0.05f), Horn, pitch: -35f);
            Piece(head, side < 0f ? "Left Ear" : "Right Ear", new(side * 0.15f, 0.06f, -0.05f), new(0.14f, 0.05f, 0.08f), GoatLegs, yaw: side * 15f);
            Piece(head, side < 0f ? "Left Eye" : "Right Eye", new(side * 0.105f, 0.05f, 0.08f), new(0.02f, 0.04f, 0.04f), Eye);
        }
        Piece(head, "Beard", new(0f, -0.17f, 0.22f), new(0.06f, 0.14f, 0.06f), Color.Hex("#9c968b"));
        Piece(Part(root, "Body"), "Tail", new(0f, 0.45f, -0.5f), new(0.06f, 0.16f, 0.05f), GoatWhite, pitch: -30f);
    }
}
