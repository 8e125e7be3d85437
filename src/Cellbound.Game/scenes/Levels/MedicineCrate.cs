using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;
using Cellbound.Game.Platform.Vehicles.Models;
using Cellbound.Game.Scenes.Map;
using Cellbound.Game.Transport;

namespace Cellbound.Game.Scenes.Levels;

/// <summary>The medicine crate the officer drags by its pull bar: a white crate on skids with red crosses.</summary>
internal static class MedicineCrate
{
    public static readonly Vector3 CrateSize = new(0.9f, 0.8f, 0.7f);

    /// <summary>The pull bar's height and how far it stands out from the crate's near face, m.</summary>
    private const float BarHeight = 1.02f;
    private const float BarOut = 0.28f;
    private const float GripSpread = 0.22f;

    private static readonly Color Crate = Color.Hex("#e9e4d6");
    private static readonly Color Cross = Color.Hex("#d63a3a");

    private static Mesh? mesh;

    /// <summary>
    /// A crate standing at <paramref name="at"/>, its pull bar towards <paramref name="heading"/>'s back, to be let go
    /// at <paramref name="destination"/>.
    /// </summary>
    public static DragLoad Build(string name, Vector3 at, float heading, SceneObject destination, Transform parent)
    {
        var crate = new SceneObject(name, parent) { Layer = DragLoad.LoadLayer };
        crate.Transform.SetPositionAndRotation(at, Rotations.FromEuler(0f, heading, 0f));
        GoalProps.Resting(crate, CrateSize);
        crate.AddComponent<MeshRenderer>(r => r.Mesh = mesh ??= Model());
        var near = -CrateSize.Z / 2f;
        return crate.AddComponent<DragLoad>(d =>
        {
            d.Destination = destination;
            d.HoldDistance = BarOut - near + 0.42f;
            d.LeftGrip = Grip(crate, "Left Grip", -GripSpread, near - BarOut);
            d.RightGrip = Grip(crate, "Right Grip", GripSpread, near - BarOut);
        });
    }

    private static Transform Grip(SceneObject crate, string name, float x, float z)
    {
        var grip = new SceneObject(name, crate.Transform);
        grip.Transform.LocalPosition = new Vector3(x, BarHeight, z);
        return grip.Transform;
    }

    /// <summary>A white medical crate on skids with a red cross on each side and a pull bar on its near face (-z).</summary>
    private static Mesh Model()
    {
        var s = CrateSize;
        var near = -s.Z / 2f;
        var m = new MeshMerger()
            .Box(new Vector3(0f, 0.06f, 0f), new Vector3(s.X - 0.1f, 0.08f, s.Z + 0.06f), Palette.Wood)
            .Box(new Vector3(0f, (s.Y / 2f) + 0.05f, 0f), new Vector3(s.X, s.Y - 0.1f, s.Z), Crate)
            .Box(new Vector3(0f, s.Y + 0.02f, 0f), new Vector3(s.X + 0.04f, 0.05f, s.Z + 0.04f), Palette.Metal);
        foreach (var side in (float[])[-1f, 1f])
        {
            var x = side * ((s.X / 2f) + 0.01f);
            m.Box(new Vector3(x, s.Y * 0.55f, 0f), new Vector3(0.02f, 0.12f, 0.42f), Cross);
            m.Box(new Vector3(x, s.Y * 0.55f, 0f), new Vector3(0.02f, 0.42f, 0.12f), Cross);
            m.Box(new Vector3(side * GripSpread, (0.5f + BarHeight) / 2f, near - 0.03f), new Vector3(0.04f, BarHeight - 0.5f, 0.04f), Palette.Metal);
            m.Box(new Vector3(side * GripSpread, BarHeight, near - (BarOut / 2f)), new Vector3(0.04f, 0.04f, BarOut), Palette.Metal);
        }
        m.Box(new Vector3(0f, s.Y * 0.55f, s.Z / 2f + 0.01f), new Vector3(0.42f, 0.12f, 0.02f), Cross);
        m.Box(new Vector3(0f, s.Y * 0.55f, s.Z / 2f + 0.01f), new Vector3(0.12f, 0.42f, 0.02f), Cross);
        m.Box(new Vector3(0f, BarHeight, near - BarOut), new Vector3((GripSpread * 2f) + 0.08f, 0.05f, 0.05f), Palette.Metal);
        return m.Build("Medicine Crate");
    }
}
