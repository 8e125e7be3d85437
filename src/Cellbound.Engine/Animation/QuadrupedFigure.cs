using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;

namespace Cellbound.Engine.Animation;

/// <summary>
/// Builds four-legged animals from boxes: a root at the feet with the parts "Body", "Neck" (carrying "NeckBone" and,
/// at its end, "Head") and "FrontLeftLeg", "FrontRightLeg", "BackLeftLeg", "BackRightLeg" (pivots at the hips), and
/// a <see cref="QuadrupedPose"/>. <see cref="AddPart"/> hangs more boxes (ears, horns, a trunk, patches) on any part.
/// </summary>
public static class QuadrupedFigure
{
    /// <summary>Builds a plain animal of the given body length (nose to tail about 1.4 times that), facing +z.</summary>
    public static SceneObject Build(string name, Color coat, float bodyLength, float legLength, Transform? parent = null) =>
        Build(name, QuadrupedShape.Plain(bodyLength, legLength), coat, Darker(coat), parent);

    /// <summary>Builds an animal of <paramref name="shape"/>, facing +z, its coat on body, neck and head, its legs in <paramref name="legs"/>.</summary>
    public static SceneObject Build(string name, QuadrupedShape shape, Color coat, Color legs, Transform? parent = null)
    {
        return World.Build(() =>
        {
            var s = shape.Sane();
            var root = new SceneObject(name, parent);
            var body = Pivot("Body", root.Transform, new Vector3(0f, s.LegLength, 0f));
            AddPart(body, "Trunk", new Vector3(0f, s.BodyDepth * 0.5f, 0f), new Vector3(s.BodyWidth, s.BodyDepth, s.BodyLength), coat);
            var neck = Pivot("Neck", body, new Vector3(0f, s.BodyDepth * 0.75f, s.BodyLength * 0.45f));
            var bone = Pivot("NeckBone", neck, Vector3.Zero);
            bone.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, s.NeckTilt * MathF.PI / 180f);
            AddPart(bone, "NeckPart", new Vector3(0f, s.NeckLength * 0.5f, 0f), new Vector3(s.NeckThickness, s.NeckLength, s.NeckThickness), coat);
            var head = Pivot("Head", bone, new Vector3(0f, s.NeckLength, 0f));
            head.LocalRotation = Quaternion.Inverse(bone.LocalRotation);
            AddPart(head, "HeadPart", new Vector3(0f, 0f, s.HeadSize.Z * 0.3f), s.HeadSize, coat);
            var x = (s.BodyWidth * 0.5f) - (s.LegThickness * 0.5f);
            var z = (s.BodyLength * 0.5f) - (s.LegThickness * 0.7f);
            Leg("FrontLeftLeg", body, new Vector3(-x, 0.05f, z), s, legs);
            Leg("FrontRightLeg", body, new Vector3(x, 0.05f, z), s, legs);
            Leg("BackLeftLeg", body, new Vector3(-x, 0.05f, -z), s, legs);
            Leg("BackRightLeg", body, new Vector3(x, 0.05f, -z), s, legs);
            root.AddComponent<QuadrupedPose>();
            return root;
        });
    }

    /// <summary>
    /// Hangs a box of <paramref name="size"/> around <paramref name="centre"/> (in the part's space, turned by
    /// <paramref name="rotation"/>) on <paramref name="part"/>; it moves with that part.
    /// </summary>
    public static SceneObject AddPart(Transform part, string name, Vector3 centre, Vector3 size, Color color, Quaternion? rotation = null)
    {
        var o = new SceneObject(name, part);
        o.Transform.LocalPosition = centre;
        o.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        o.Transform.LocalScale = size;
        o.AddComponent(new MeshRenderer { Mesh = PartMeshes.Box, Color = color });
        return o;
    }

    /// <summary>
    /// The animals' state machine: floats "Walk" (forward input, -1..1) and "Turn"; "Idle" and "Walk" follow the
    /// size of "Walk"; the triggers "HeadAttack", "LeftKick" and "JumpAttack" lead to states of those names, which
    /// return to "Idle" when played out. Add the attack events to those states.
    /// </summary>
    public static AnimatorController Controller()
    {
        var c = new AnimatorController("Quadruped")
            .AddFloat("Walk").AddFloat("Turn").AddTrigger("HeadAttack").AddTrigger("LeftKick").AddTrigger("JumpAttack");
        var layer = c.AddLayer("Base Layer");
        var idle = layer.AddState("Idle", 3f, loop: true);
        var walk = layer.AddState("Walk", 1.2f, loop: true);
        idle.AddTransition(walk).When("Walk", AnimatorConditionMode.Greater, 0.1f).WithDuration(0.2f);
        idle.AddTransition(walk).When("Walk", AnimatorConditionMode.Less, -0.1f).WithDuration(0.2f);
        walk.AddTransition(idle).When("Walk", AnimatorConditionMode.Less, 0.05f).When("Walk", AnimatorConditionMode.Greater, -0.05f).WithDuration(0.2f);
        foreach (var (attack, length) in new[] { ("HeadAttack", 1.5f), ("LeftKick", 1f), ("JumpAttack", 1.2f) })
        {
            var state = layer.AddState(attack, length);
            layer.AddAnyStateTransition(state).WhenTrigger(attack).WithDuration(0.1f);
            state.AddTransition(idle).AfterExitTime().WithDuration(0.2f);
        }
        return c;
    }

    private static Color Darker(Color c) => new(c.R * 0.7f, c.G * 0.7f, c.B * 0.7f, c.A);

    private static Transform Pivot(string name, Transform parent, Vector3 position)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        return o.Transform;
    }

    private static void Leg(string name, Transform body, Vector3 hip, QuadrupedShape s, Color color)
    {
        var leg = Pivot(name, body, hip);
        var length = s.LegLength + 0.05f;
        AddPart(leg, name + "Part", new Vector3(0f, -length / 2f, 0f), new Vector3(s.LegThickness, length, s.LegThickness), color);
    }
}
