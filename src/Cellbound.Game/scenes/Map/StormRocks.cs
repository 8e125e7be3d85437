/*
 * Builds the reef from a fixed table of stacks, gathering geometry into two models: one for the
 * stone, one for the foam. They stay apart because the stone is a static mesh on the root, while
 * the foam hangs on a child object that SeaSwell moves. Each stack also gets its own child with a
 * box collider. Vertices already include the reef's centre, so the root must stay unmoved or the
 * reef would be offset twice.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Rendering;
using Cellbound.Game.Platform.Water;

namespace Cellbound.Game.Scenes.Map;

/// <summary>
/// The storm rocks south-west of the harbour: a reef of jagged stacks with breakers foaming round them, the
/// place where level 9's ship is wrecked. The danger zone itself belongs to that level.
/// </summary>
internal static class StormRocks
{
    private static readonly Color[] Stones = [Color.Hex("#5b5e63"), Color.Hex("#6e7076"), Color.Hex("#4a4c50"), Color.Hex("#7b776f")];

    /// <summary>The stacks: place from the reef's centre (x, z), radius and height, m.</summary>
    private static readonly (float X, float Z, float Radius, float Height)[] Stacks =
    [
        (0f, 0f, 9f, 16f), (-12f, 6f, 6f, 10f), (10f, -8f, 7f, 12f), (14f, 9f, 4f, 7f), (-6f, -14f, 5f, 8f),
        (-18f, -6f, 4f, 6f), (4f, 16f, 5f, 9f), (22f, -2f, 3f, 5f), (-22f, 12f, 3f, 4f), (8f, -20f, 3f, 5f),
    ];

    public static void Build()
    {
        var root = new SceneObject("Storm Rocks");
        var centre = MapPlaces.StormRocks;
        var model = new Model();
        var foam = new Model();
        for (var i = 0; i < Stacks.Length; i++)
        {
            var (x, z, radius, height) = Stacks[i];
            // The foot lies 3 m under the sea, and the 3 added to each height makes up for it: the
            // first stack's main cone is 19 m tall and stands 16 m above the water.
            var foot = new Vector3(centre.X + x, Sea.Level - 3f, centre.Z + z);
            // A stack's index picks three neighbouring shades, wrapping round, so its cones differ
            // as long as there are at least three stones. Reordering the stacks recolours and
            // renames them.
            var stone = Stones[i % Stones.Length];
            model.Cone(foot, radius * 1.25f, (height + 3f) * 0.45f, stone);
            model.Cone(foot + new Vector3(radius * 0.2f, 0f, -radius * 0.15f), radius, height + 3f, Stones[(i + 1) % Stones.Length]);
            model.Cone(foot + new Vector3(-radius * 0.35f, 0f, radius * 0.3f), radius * 0.6f, (height + 3f) * 0.75f, Stones[(i + 2) % Stones.Length]);
            var rock = new SceneObject($"Storm Rock {i + 1}", root.Transform);
            // Lifting the centre by 0.3 of the full height, half the box's 0.6, puts the
            // collider's underside at the foot; the thin peak is left out of it.
            rock.Transform.Position = foot + new Vector3(0f, (height + 3f) * 0.3f, 0f);
            rock.AddComponent<BoxCollider>(b => b.Size = new Vector3(radius * 1.5f, (height + 3f) * 0.6f, radius * 1.5f));
            for (var ring = 0; ring < 12; ring++)
            {
                var angle = ring * MathF.Tau / 12f;
                foreach (var reach in (ReadOnlySpan<float>)[radius * 1.05f, radius * 1.5f])
                {
                    // The turn lays each plate's long side along the circle: at angle 0 it is 90
                    // degrees, so the plate runs along z. Twelve plates of 0.6 times the reach
                    // slightly overlap, since a twelfth of the circle is about 0.52. Height is 0
                    // because the breakers object carries the level.
                    foam.Plate(new Vector3(foot.X + (MathF.Cos(angle) * reach), 0f, foot.Z + (MathF.Sin(angle) * reach)), reach * 0.6f, 1.6f, Palette.Foam, -angle * Rotations.Rad2Deg + 90f);
                }
            }
        }
        // The fixed seed gives the same scatter on every run; adding or reordering draws in the
        // loop changes all plates after that point.
        var random = new Random(5);
        for (var i = 0; i < 170; i++)
        {
            var angle = random.NextSingle() * MathF.Tau;
            var reach = 12f + (random.NextSingle() * 60f);
            var shade = Color.Lerp(Palette.Foam, Palette.Water, random.NextSingle() * 0.35f);
            foam.Plate(new Vector3(centre.X + (MathF.Cos(angle) * reach), 0f, centre.Z + (MathF.Sin(angle) * reach)), 5f + (random.NextSingle() * 9f), 1.2f + random.NextSingle(), shade, random.NextSingle() * 180f);
        }
        root.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = model.Build("Storm Rocks");
            r.IsStatic = true;
        });
        var breakers = new SceneObject("Storm Breakers", root.Transform);
        // High enough that the swell never dips them under the sea.
        breakers.Transform.Position = new Vector3(0f, Sea.Level + 0.2f, 0f);
        breakers.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = foam.Build("Storm Breakers");
            r.CastShadows = false;
        });
        breakers.AddComponent<SeaSwell>(s =>
        {
            s.Sway = new Vector2(1.5f, 2f);
            // Keep this below the 0.2 lift above.
            s.Rise = 0.12f;
            s.Period = 2.6f;
        });
    }
}
