using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;

namespace Cellbound.Engine.Animation;

/// <summary>
/// Builds humanoid figures from boxes: a root at the feet with the joints of <see cref="HumanoidJoint"/> (each a
/// pivot object with its box part as a child) and a <see cref="HumanoidPose"/>. Add an <see cref="Animator"/>
/// (for example with <see cref="Controller"/>) or a <see cref="ClipPlayer"/> to make it move.
/// </summary>
public static class HumanoidFigure
{
    public const float DefaultHeight = 1.8f;

    /// <summary>Builds a figure standing at the parent's origin (or the world's), facing +z.</summary>
    public static SceneObject Build(string name, HumanoidLook look, Transform? parent = null, float height = DefaultHeight)
    {
        return World.Build(() =>
        {
            var s = float.IsFinite(height) && height > 0.1f ? height / DefaultHeight : 1f;
            var root = new SceneObject(name, parent);
            var hips = Joint(HumanoidJoint.Hips, root.Transform, new Vector3(0f, 0.9f, 0f) * s);
            Part("Pelvis", hips, new Vector3(0f, -0.02f, 0f) * s, new Vector3(0.38f, 0.16f, 0.22f) * s, look.Legs);
            var spine = Joint(HumanoidJoint.Spine, hips, new Vector3(0f, 0.05f, 0f) * s);
            Part("Torso", spine, new Vector3(0f, 0.3f, 0f) * s, new Vector3(0.42f, 0.6f, 0.24f) * s, look.Body);
            var head = Joint(HumanoidJoint.Head, spine, new Vector3(0f, 0.63f, 0f) * s);
            Part("Neck", head, new Vector3(0f, 0.03f, 0f) * s, new Vector3(0.1f, 0.08f, 0.1f) * s, look.Skin);
            Part("Face", head, new Vector3(0f, 0.17f, 0f) * s, new Vector3(0.22f, 0.24f, 0.24f) * s, look.Skin);
            if (look.Cap is { } cap)
            {
                Part("Cap", head, new Vector3(0f, 0.31f, 0.01f) * s, new Vector3(0.24f, 0.07f, 0.26f) * s, cap);
                Part("Peak", head, new Vector3(0f, 0.285f, 0.16f) * s, new Vector3(0.2f, 0.02f, 0.1f) * s, cap);
                if (look.CapStripe is { } stripe)
                {
                    Part("CapStripe", head, new Vector3(0f, 0.31f, 0.01f) * s, new Vector3(0.245f, 0.025f, 0.265f) * s, stripe);
                }
            }
            Limb(HumanoidJoint.LeftUpperArm, HumanoidJoint.LeftLowerArm, spine, new Vector3(-0.27f, 0.56f, 0f) * s, 0.1f * s, 0.3f * s, look.Body, look.Skin, foot: false);
            Limb(HumanoidJoint.RightUpperArm, HumanoidJoint.RightLowerArm, spine, new Vector3(0.27f, 0.56f, 0f) * s, 0.1f * s, 0.3f * s, look.Body, look.Skin, foot: false);
            Limb(HumanoidJoint.LeftUpperLeg, HumanoidJoint.LeftLowerLeg, hips, new Vector3(-0.1f, -0.02f, 0f) * s, 0.15f * s, 0.44f * s, look.Legs, look.Legs, foot: true);
            Limb(HumanoidJoint.RightUpperLeg, HumanoidJoint.RightLowerLeg, hips, new Vector3(0.1f, -0.02f, 0f) * s, 0.15f * s, 0.44f * s, look.Legs, look.Legs, foot: true);
            root.AddComponent(new HumanoidPose { Height = height });
            // Arms and legs swing and the figure sits or lies down, all within a little more than its height of the feet.
            root.AddComponent(new RenderGroup { Reach = 1.25f * DefaultHeight * s });
            return root;
        });
    }

    /// <summary>
    /// The figures' state machine. Triggers "Walk", "Sit", "Idle", "Interact" lead to the states of those names from
    /// any state; the bool "Death" leads to "Death" for good; the float "Forward" (a walking mover's speed, 0..1)
    /// moves between "Idle" and "Locomotion" and sets the length of its steps; "SpeedChanger" (default 1) scales the
    /// locomotion's pace, -1 walks it backwards (a figure dragging a load); "Interact" and "Hop" (a jump's tuck, as long
    /// as a hop is in the air) return to "Idle" when played out. "Turn" is there for movers that set it.
    /// </summary>
    /// <summary>Length of the "Hop" state, s: about the time a standing jump spends in the air.</summary>
    public const float HopLength = 0.5f;

    public static AnimatorController Controller()
    {
        var c = new AnimatorController("Humanoid")
            .AddTrigger("Walk").AddTrigger("Sit").AddTrigger("Idle").AddTrigger("Interact").AddTrigger("Hop")
            .AddBool("Death").AddFloat("Forward").AddFloat("Turn").AddFloat("SpeedChanger", 1f);
        var layer = c.AddLayer("Base Layer");
        var idle = layer.AddState("Idle", 3f, loop: true);
        var locomotion = layer.AddState("Locomotion", 1f, loop: true);
        locomotion.SpeedParameter = "SpeedChanger";
        var walk = layer.AddState("Walk", 1f, loop: true);
        var sit = layer.AddState("Sit", 1f);
        var interact = layer.AddState("Interact", 1.2f);
        var death = layer.AddState("Death", 1.5f);
        var hop = layer.AddState("Hop", HopLength);
        layer.AddAnyStateTransition(death).WhenBool("Death", true).WithDuration(0.1f);
        layer.AddAnyStateTransition(walk).WhenTrigger("Walk").WithDuration(0.15f);
        layer.AddAnyStateTransition(sit).WhenTrigger("Sit").WithDuration(0.2f);
        layer.AddAnyStateTransition(idle).WhenTrigger("Idle").WithDuration(0.2f);
        layer.AddAnyStateTransition(interact).WhenTrigger("Interact").WithDuration(0.1f);
        idle.AddTransition(locomotion).When("Forward", AnimatorConditionMode.Greater, 0.1f).WithDuration(0.15f);
        locomotion.AddTransition(idle).When("Forward", AnimatorConditionMode.Less, 0.05f).WithDuration(0.2f);
        interact.AddTransition(idle).AfterExitTime().WithDuration(0.2f);
        layer.AddAnyStateTransition(hop).WhenTrigger("Hop").WithDuration(0.05f);
        hop.AddTransition(idle).AfterExitTime().WithDuration(0.1f);
        return c;
    }

    private static Transform Joint(HumanoidJoint joint, Transform parent, Vector3 position)
    {
        var o = new SceneObject(joint.ToString(), parent);
        o.Transform.LocalPosition = position;
        return o.Transform;
    }

    private static void Limb(HumanoidJoint upper, HumanoidJoint lower, Transform parent, Vector3 at, float thickness, float length, Color upperColor, Color lowerColor, bool foot)
    {
        var top = Joint(upper, parent, at);
        Part(upper + "Part", top, new Vector3(0f, -length / 2f, 0f), new Vector3(thickness, length, thickness), upperColor);
        var bottom = Joint(lower, top, new Vector3(0f, -length, 0f));
        Part(lower + "Part", bottom, new Vector3(0f, -length / 2f, 0f), new Vector3(thickness * 0.9f, length, thickness * 0.9f), lowerColor);
        if (foot)
        {
            Part(lower == HumanoidJoint.LeftLowerLeg ? "LeftFoot" : "RightFoot", bottom,
                new Vector3(0f, -length + (thickness * 0.2f), thickness * 0.35f),
                new Vector3(thickness, thickness * 0.4f, thickness * 1.7f), new Color(0.15f, 0.13f, 0.12f));
        }
    }

    private static void Part(string name, Transform parent, Vector3 centre, Vector3 size, Color color)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = centre;
        o.Transform.LocalScale = size;
        o.AddComponent(new MeshRenderer { Mesh = PartMeshes.Box, Color = color });
    }
}
