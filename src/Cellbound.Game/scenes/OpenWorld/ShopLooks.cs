using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;
using Cellbound.Game.Platform.Helicopter;
using Cellbound.Game.Platform.Vehicles;
using Cellbound.Game.Platform.Vehicles.Models;

namespace Cellbound.Game.Scenes.OpenWorld;

/// <summary>
/// What a locked shop vehicle shows on its stand: the vehicle as one still model (no physics, nothing to drive)
/// on a price pad. Buying it swaps the look for the real vehicle on the same spot.
/// </summary>
internal static class ShopLooks
{
    private static readonly Color Pad = Color.Hex("#f4c430");

    /// <summary>A road vehicle of <paramref name="layout"/> standing as it would on its springs.</summary>
    public static SceneObject Road(string name, Transform stand, VehicleLayout layout, VehicleSettings settings, Action<MeshMerger, VehicleLayout, float> model)
    {
        var look = Stand(name, stand, layout.Width + 2f, layout.Length + 2f);
        var drop = layout.GroundDrop(settings);
        var merger = new MeshMerger();
        model(merger, layout, -drop);
        var tyreY = -settings.SuspensionTravel * (1f - settings.RestCompression);
        foreach (var axle in layout.Axles)
        {
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                merger.CylinderX(new Vector3(side * layout.Track / 2f, tyreY, axle.Z), layout.WheelRadius, layout.WheelWidth, VehicleModels.Rubber);
            }
        }
        Model(look, name, merger.Build(name), drop);
        return look;
    }

    /// <summary>The helicopter on its skids, rotors still.</summary>
    public static SceneObject Helicopter(string name, Transform stand)
    {
        var look = Stand(name, stand, 6f, 12f);
        var merger = new MeshMerger()
            .Add(HelicopterModels.Body(), Matrix4x4.Identity, Color.White)
            .Add(HelicopterModels.MainBlades(), Matrix4x4.CreateTranslation(HelicopterModels.MainHub), Color.White)
            .Add(HelicopterModels.TailBlades(), Matrix4x4.CreateTranslation(HelicopterModels.TailHub), Color.White);
        Model(look, name, merger.Build(name), HelicopterFactory.SkidDrop);
        return look;
    }

    private static SceneObject Stand(string name, Transform stand, float width, float length)
    {
        var look = new SceneObject($"{name} Look", stand);
        var pad = new SceneObject("Price Pad", look.Transform);
        pad.Transform.LocalPosition = new Vector3(0f, 0.03f, 0f);
        pad.Transform.LocalScale = new Vector3(width, 0.06f, length);
        pad.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Primitives.Cube;
            r.Color = Pad;
            r.CastShadows = false;
        });
        return look;
    }

    private static void Model(SceneObject look, string name, Mesh mesh, float height)
    {
        var model = new SceneObject($"{name} Model", look.Transform);
        model.Transform.LocalPosition = new Vector3(0f, height, 0f);
        model.AddComponent<MeshRenderer>(r => r.Mesh = mesh);
    }
}
