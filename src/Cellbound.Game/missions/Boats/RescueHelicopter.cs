using System.Numerics;
using Cellbound.Engine.Animation;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;
using Cellbound.Game.Platform.Vehicles.Models;

namespace Cellbound.Game.Missions.Boats;

/// <summary>
/// The rescue helicopter of a wreck: it flies in over the boat, hovers with its winch line down and climbs away.
/// One state on its base layer, so the wreck knows how long the rescue lasts.
/// </summary>
public static class RescueHelicopter
{
    public const string RescueState = "Rescue";

    /// <summary>Seconds from the first sight of the helicopter to the objective.</summary>
    public const float Length = 8f;

    private static readonly Color Body = Color.Hex("#e8402f");
    private static readonly Color Trim = Color.Hex("#f4f6f8");
    private static readonly Color Dark = Color.Hex("#22252a");

    /// <summary>The helicopter as a child of <paramref name="boat"/>, coming to hover at <paramref name="over"/> (boat space) with its line down to the deck.</summary>
    public static SceneObject Build(Transform boat, Vector3 over)
    {
        var hover = over.Y;
        var o = new SceneObject("AnimatedChopper", boat);
        var body = new SceneObject("Chopper", o.Transform);
        var mesh = new MeshMerger()
            .Box(new Vector3(0f, 0f, 0.5f), new Vector3(2.4f, 2.2f, 4.5f), Body)
            .Box(new Vector3(0f, 0.2f, 2.9f), new Vector3(2f, 1.4f, 0.6f), VehicleModels.Glass)
            .Box(new Vector3(0f, 0.4f, -3.6f), new Vector3(0.6f, 0.6f, 5f), Body)
            .Box(new Vector3(0f, 1.2f, -6f), new Vector3(0.15f, 1.8f, 1f), Trim)
            .Box(new Vector3(0f, -0.4f, 0.5f), new Vector3(2.45f, 0.3f, 4.4f), Trim)
            .Box(new Vector3(0f, 1.4f, 0.5f), new Vector3(0.5f, 0.6f, 0.5f), Dark)
            .Box(new Vector3(1f, -1.5f, 0.5f), new Vector3(0.12f, 0.12f, 4f), Dark)
            .Box(new Vector3(-1f, -1.5f, 0.5f), new Vector3(0.12f, 0.12f, 4f), Dark)
            .Box(new Vector3(1.3f, -1.5f - (hover * 0.4f), 0f), new Vector3(0.05f, hover * 0.8f, 0.05f), Dark)
            .Build("Rescue Helicopter");
        body.AddComponent<MeshRenderer>().Mesh = mesh;
        var rotor = new SceneObject("Rotor", body.Transform);
        rotor.Transform.LocalPosition = new Vector3(0f, 1.8f, 0.5f);
        rotor.AddComponent<MeshRenderer>().Mesh = new MeshMerger()
            .Box(Vector3.Zero, new Vector3(11f, 0.08f, 0.35f), Dark)
            .Box(Vector3.Zero, new Vector3(0.35f, 0.08f, 11f), Dark)
            .Build("Rescue Rotor");

        var controller = new AnimatorController("Rescue Helicopter");
        controller.AddLayer("Base Layer").AddState(RescueState, Length);
        o.AddComponent<Animator>(a => a.Controller = controller);
        o.AddComponent(new KeyframePose().Track(RescueState, body.Transform,
            new Keyframe(0f, over + new Vector3(-120f, 50f, -160f), new Vector3(8f, 37f, 0f)),
            new Keyframe(4f, over, new Vector3(0f, 30f, 0f)),
            new Keyframe(6.5f, over, new Vector3(0f, 30f, 0f)),
            new Keyframe(Length, over + new Vector3(10f, 25f, 40f), new Vector3(-10f, 30f, 0f))));
        o.AddComponent(new SpinPose { Part = rotor.Transform, DegreesPerSecond = 900f });
        return o;
    }
}
