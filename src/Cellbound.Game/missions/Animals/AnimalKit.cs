/*
 * Assembles an animal from its design and wires it so that input, animation and damage meet in
 * TigerController. A button click starts a move and locks the buttons; the move triggers an
 * animation, and events placed in that animation call back into the controller to show the hit
 * volume, which GateSmash recognises by its tag. Sounds are registered before clips are fetched,
 * and buttons exist before the controller that stores them. The hit volume, paw effect, controller
 * and camera start switched off. When a rider is given, its slots at the design's index receive
 * the body, return point, camera target and follow camera.
 */
using System.Numerics;
using Cellbound.Engine.Animation;
using Cellbound.Engine.Audio;
using Cellbound.Engine.Characters;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Ui;
using Cellbound.Game.Cameras;
using Cellbound.Game.Platform.Controls;
using Cellbound.Game.Platform.Themes;
using Cellbound.Game.Platform.TouchControls;

namespace Cellbound.Game.Missions.Animals;

/// <summary>
/// Builds a rideable animal: the figure on its quadruped pose, the capsule it walks in, its controller with the
/// attack events in its motions, its volume for the officer's approach, the attack hit volume, its call, its
/// follow camera and the attack buttons of its panel.
/// </summary>
public static class AnimalKit
{
    /// <summary>The tag of an animal's attack hit volume.</summary>
    public const string HitTag = "AnimalAttack";

    /// <summary>
    /// Neighbouring attack buttons are 112 apart across, so this size leaves 16 between them; a
    /// size above 112 would make their columns overlap.
    /// </summary>
    public const float ButtonSize = 96f;

    /// <summary>
    /// The animal of <paramref name="design"/> at <paramref name="at"/>, its buttons in <paramref name="controls"/>,
    /// and its camera (switched off); the officer's <paramref name="rider"/> learns of it.
    /// </summary>
    public static (SceneObject Body, SceneObject Camera) Build(AnimalDesign design, string name, Vector3 at, float heading, SceneObject controls, animalcontroll? rider)
    {
        // Must come before the SoundClips.Get calls below, which ask for clips by the names
        // registered here.
        AnimalSounds.Register();
        // The figure and the points and volumes below take their lengths from this same result, so
        // they line up with the body.
        var s = design.Shape.Sane();
        var root = QuadrupedFigure.Build(name, s, design.Coat, design.Legs);
        design.Dress(root.Transform);
        root.Transform.SetPositionAndRotation(at, Rotations.FromEuler(0f, heading, 0f));
        // The centre at half height puts the capsule's foot at the root's origin. The step is 30
        // percent of the height, capped at 0.4: a back 1 high climbs 0.3, one 2 high climbs 0.4.
        var controller = root.AddComponent<CharacterController>(c =>
        {
            c.Radius = design.Radius;
            c.Height = design.Height;
            c.Center = new Vector3(0f, design.Height / 2f, 0f);
            c.StepOffset = MathF.Min(0.4f, design.Height * 0.3f);
        });
        var animator = root.AddComponent<Animator>(a => a.Controller = Motions());
        // Carries the footsteps and attack sounds. The call has its own source further down, so
        // the pitch the controller sets here does not touch it.
        var audio = root.AddComponent<SoundSource>(a =>
        {
            a.SpatialBlend = 1f;
            a.MinDistance = 4f;
            a.MaxDistance = 80f;
        });
        // Round the whole animal, head and trunk too, with room to stand beside it.
        Volume(root, $"{name} Trigger", design.TriggerTag, new Vector3(s.BodyWidth + (design.Radius * 2f) + 4f, design.Height, s.BodyLength + (s.HeadSize.Z * 2f) + 5f),
            new Vector3(0f, 0f, s.HeadSize.Z * 0.5f));
        // Distance from the root to the front of the head. A body 2 long with a head 0.75 long
        // gives 1.75, and the hit volume then runs from 1.1 to 3.6 ahead of the root.
        var reach = (s.BodyLength / 2f) + s.HeadSize.Z;
        var hit = Volume(root, "Head Combat Damage", HitTag, new Vector3(s.BodyWidth + 0.6f, design.Height, 2.5f), new Vector3(0f, 0f, reach + 0.6f));
        hit.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        // Hidden until an attack shows it, and hidden again by StopEffect. Left on, merely walking
        // a gate-breaking animal up to a gate would count as a hit.
        hit.SetActive(false);
        var paw = Point(root, "Left Paw Effect", new Vector3(-s.BodyWidth / 2f, 0.1f, s.BodyLength / 2f));
        paw.SceneObject.AddComponent<ParticleEmitter>(e =>
        {
            e.Preset = ParticlePreset.Smoke;
            // Thin legs still raise visible dust: thickness 0.1 would give 0.3 and is lifted to
            // 0.6, while 0.6 gives 1.8.
            e.SizeScale = MathF.Max(0.6f, s.LegThickness * 3f);
        });
        paw.SceneObject.SetActive(false);
        var stomp = Point(root, "Stomp Point", new Vector3(0f, 0f, reach + 0.5f));
        // To the left and outside the capsule: width 1 and radius 0.6 put it 1.9 from the centre
        // line.
        var back = Point(root, "Return Point", new Vector3(-((s.BodyWidth / 2f) + design.Radius + 0.8f), 0f, 0f));
        var follow = Point(root, "Camera Target", new Vector3(0f, s.BackHeight, 0f));

        var buttons = Buttons(controls);
        var tiger = root.AddComponent<TigerController>(t =>
        {
            t.controller = controller;
            t.anim = animator;
            t.myAudio = audio;
            t.headCombatDamage = hit;
            t.leftPawEffect = paw.SceneObject;
            t.stompPoint = stomp;
            t.bullclip = SoundClips.Get(AnimalSounds.Strike);
            t.jumpAud = SoundClips.Get(AnimalSounds.Leap);
            t.neckClip = SoundClips.Get(AnimalSounds.Creak);
            var hoof = SoundClips.Get(AnimalSounds.Hoof);
            // TigerController reads slots 0 to 3 by foot, so the array needs four entries even
            // with one shared clip.
            t.footAudio = [hoof, hoof, hoof, hoof];
            t.left = buttons.Kick;
            t.right = buttons.Butt;
            t.jumpSprite = buttons.Leap;
            t.transformation = buttons.GetOff;
            t.BreaksGates = design.BreaksGates;
        });
        // Switched on only while the officer stands beside it.
        tiger.Enabled = false;
        // The last argument must match the switch in LockControls: 0 is left, 1 right, 2
        // jumpSprite. Another number would leave the attack buttons unlocked and none marked.
        buttons.Kick.AddClick(() => Attack(tiger, tiger.LeftKick, 0));
        buttons.Butt.AddClick(() => Attack(tiger, tiger.HeadAttack, 1));
        buttons.Leap.AddClick(() => Attack(tiger, tiger.JumpAttack, 2));

        var voice = new SceneObject("Voice", root.Transform).AddComponent<SoundSource>(a =>
        {
            a.Clip = SoundClips.Get(design.Call);
            a.SpatialBlend = 1f;
            a.MinDistance = 6f;
            a.MaxDistance = 90f;
        });
        root.AddComponent<ElephantVoice>(v => v.audioelephant = voice);

        var camera = Camera(name, root.Transform, follow, design);
        // Without a rider the animal is still built, but its Get Off button has no click handler.
        if (rider is not null)
        {
            var i = design.Index;
            rider.AnimalPlayer[i] = root;
            rider.playerReturnPoint[i] = back;
            rider.newTarget[i] = follow;
            rider.cameraFollow[i] = camera.GetComponent<CameraSmoothFollow>();
            buttons.GetOff.AddClick(rider.offanimalcontrol);
        }
        return (root, camera);
    }

    /// <summary>
    /// Starts the move, then locks the buttons for LockSeconds, so a second attack cannot be
    /// clicked while the lock lasts.
    /// </summary>
    private static void Attack(TigerController tiger, Action move, int button)
    {
        move();
        tiger.LockControls(button);
    }

    /// <summary>The quadruped's motions with the attack, footstep and neck events the controller answers.</summary>
    private static AnimatorController Motions()
    {
        var c = QuadrupedFigure.Controller();
        var layer = c.Layers[0];
        // Events find their methods by name; nameof makes a rename in the controller show up here
        // at compile time. The steps fall front right, back left, front left, back right.
        layer.FindState("Walk")!.AddEvent(0.05f, nameof(TigerController.FR)).AddEvent(0.35f, nameof(TigerController.BL))
            .AddEvent(0.65f, nameof(TigerController.FL)).AddEvent(0.95f, nameof(TigerController.BR));
        layer.FindState("HeadAttack")!.AddEvent(0.15f, nameof(TigerController.Neck)).AddEvent(0.6f, nameof(TigerController.HeadCombatDamage));
        // LeftKick stops movement by setting isPunching, and this event schedules the StopEffect
        // that clears it. Without the event the animal would stay rooted after a kick.
        layer.FindState("LeftKick")!.AddEvent(0.45f, nameof(TigerController.LeftKickDamage));
        layer.FindState("JumpAttack")!.AddEvent(0.35f, nameof(TigerController.AttackForward));
        return c;
    }

    private static SceneObject Volume(SceneObject root, string name, string tag, Vector3 size, Vector3 at)
    {
        var o = new SceneObject(name, root.Transform) { Tag = tag };
        o.Transform.LocalPosition = at;
        o.AddComponent<BoxCollider>(b =>
        {
            b.Size = size;
            // Raises the box by half its height so that it stands on the given point instead of
            // being centred on it.
            b.Center = new Vector3(0f, size.Y / 2f, 0f);
            b.IsTrigger = true;
        });
        return o;
    }

    private static Transform Point(SceneObject root, string name, Vector3 at)
    {
        var o = new SceneObject(name, root.Transform);
        o.Transform.LocalPosition = at;
        return o.Transform;
    }

    private sealed record AttackButtons(Button Kick, Button Butt, Button Leap, Button GetOff);

    /// <summary>Leap, head attack and kick from the right edge in, as the keys Space, E and Q; the way back above them.</summary>
    private static AttackButtons Buttons(SceneObject controls) => new(
        Labelled(controls, "Kick", new Vector2(-304f, -90f), "KICK", Actions.LeftKick),
        Labelled(controls, "Head Attack", new Vector2(-192f, -130f), "BUTT", Actions.HeadAttack),
        Labelled(controls, "Leap", new Vector2(-80f, -90f), "LEAP", Actions.JumpAttack),
        TouchControlsKit.TapButton(controls, "Get Off", new Vector2(-80f, -230f), "Portrait", shortcut: Actions.EnterExit, size: ButtonSize));

    private static Button Labelled(SceneObject controls, string name, Vector2 offset, string label, string shortcut)
    {
        // The icon name is empty because the text label laid over the button takes its place.
        var button = TouchControlsKit.TapButton(controls, name, offset, "", shortcut: shortcut, size: ButtonSize);
        ThemedWidgets.Label($"{name} Label", button.Transform, Layout.Stretch(), label, 22f, bold: true);
        return button;
    }

    private static SceneObject Camera(string name, Transform root, Transform target, AnimalDesign design)
    {
        // Has no parent, so the follow component alone moves it. It is placed behind the animal at
        // its follow distance and height beforehand, so it need not sweep in from the world's
        // origin.
        var camera = new SceneObject($"{name} Camera");
        camera.Transform.SetPositionAndRotation(root.TransformPoint(new Vector3(0f, design.FollowHeight, -design.FollowDistance)), root.Rotation);
        camera.AddComponent<Camera>().FarClip = 1200f;
        camera.AddComponent<CameraSmoothFollow>(f =>
        {
            f.target = target;
            f.distance = design.FollowDistance;
            f.height = design.FollowHeight;
            f.damping = 4f;
            f.rotationDamping = 6f;
        });
        camera.SetActive(false);
        return camera;
    }
}
