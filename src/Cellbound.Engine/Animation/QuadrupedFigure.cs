using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;

namespace Cellbound.Engine.Animation;

/// <summary>
/// Builds four-legged animals from boxes: a root at the feet with the parts "Body", "Neck" (carrying the head) and
/// "FrontLeftLeg", "FrontRightLeg", "BackLeftLeg", "BackRightLeg" (pivots at the hips), and a <see cref="QuadrupedPose"/>.
/// </summary>
public static class QuadrupedFigure
{
    /// <summary>Builds an animal of the given body length (nose to tail about 1.4 times that), facing +z.</summary>
    public static SceneObject Build(string name, Color coat, float bodyLength, float legLength, Transform? parent = null)
    {
        return World.Build(() =>
        {
            var l = float.IsFinite(bodyLength) && bodyLength > 0.1f ? bodyLength : 1.5f;
            var h = float.IsFinite(legLength) && legLength > 0.05f ? legLength : 0.8f;
            var w = l * 0.4f;
            var root = new SceneObject(name, parent);
            var body = Pivot("Body", root.Transform, new Vector3(0f, h, 0f));
            Part("Trunk", body, new Vector3(0f, w * 0.45f, 0f), new Vector3(w, w * 0.9f, l), coat);
            var neck = Pivot("Neck", body, new Vector3(0f, w * 0.7f, l * 0.45f));
            Part("NeckPart", neck, new Vector3(0f, w * 0.25f, w * 0.2f), new Vector3(w * 0.4f, w * 0.7f, w * 0.4f), coat);
            Part("Head", neck, new Vector3(0f, w * 0.55f, w * 0.55f), new Vector3(w * 0.5f, w * 0.45f, w * 0.75f), coat);
            var darker = new Color(coat.R * 0.7f, coat.G * 0.7f, coat.B * 0.7f, coat.A);
            Leg("FrontLeftLeg", body, new Vector3(-w * 0.35f, 0f, l * 0.38f), h, w * 0.25f, darker);
            Leg("FrontRightLeg", body, new Vector3(w * 0.35f, 0f, l * 0.38f), h, w * 0.25f, darker);
            Leg("BackLeftLeg", body, new Vector3(-w * 0.35f, 0f, -l * 0.38f), h, w * 0.25f, darker);
            Leg("BackRightLeg", body, new Vector3(w * 0.35f, 0f, -l * 0.38f), h, w * 0.25f, darker);
            root.AddComponent<QuadrupedPose>();
            return root;
        });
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

    private static Transform Pivot(string name, Transform parent, Vector3 position)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        return o.Transform;
    }

    private static void Leg(string name, Transform body, Vector3 hip, float length, float thickness, Color color)
    {
        var leg = Pivot(name, body, hip);
        Part(name + "Part", leg, new Vector3(0f, -length / 2f, 0f), new Vector3(thickness, length, thickness), color);
    }

    private static void Part(string name, Transform parent, Vector3 centre, Vector3 size, Color color)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = centre;
        o.Transform.LocalScale = size;
        o.AddComponent(new MeshRenderer { Mesh = PartMeshes.Box, Color = color });
    }
}
