using System.Collections;
using System.Numerics;
using Cellbound.Engine.Animation;
using Cellbound.Engine.Audio;
using Cellbound.Engine.Characters;
using Cellbound.Engine.Core;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Timing;
using Cellbound.Engine.Ui;
using Cellbound.Game.Platform.Controls;
using Cellbound.Game.Platform.Vehicles;
using Cellbound.Game.Platform.Weapons;
using EngineInput = Cellbound.Engine.Input.Input;

namespace Cellbound.Game.Missions.Animals;

/// <summary>
/// An animal the officer can take over: it walks and turns on the movement axes while it is the controlled player,
/// and its attack buttons butt, kick and leap; each attack shows its hit volume for a while and locks the buttons
/// for <see cref="LockSeconds"/>. Switched on while the officer stands beside it.
/// </summary>
public sealed class TigerController : Behaviour, IDrivable
{
    public const float TurnRate = 40f;
    public const float LungeSpeed = 10f;
    public const float HardTurnSpeed = 3f;
    public const float BackSpeed = 4f;
    public const float StompRadius = 10f;
    public const float StompSeconds = 1.5f;
    public const float StompDelay = 1.2f;
    public const float LockSeconds = 3f;
    public const float GroundSnap = 5f;
    private const float KmhPerMs = 3.6f;

    /// <summary>The colour of the attack button pressed, while the buttons are locked.</summary>
    public static readonly Color Marked = new(1f, 0f, 0f, 1f);

    public AudioClip? bullclip;

    /// <summary>The attack hit volume, shown while an attack is live.</summary>
    public SceneObject? headCombatDamage;

    public CharacterController? controller;
    public Animator? anim;

    /// <summary>Forward speed of this frame, m/s, from the stick.</summary>
    public float speed;

    public float runSpeed2 = 6f;
    public float gravity = 10f;
    public Vector3 moveDirection;
    public SceneObject? leftPawEffect;
    public SoundSource? myAudio;
    public AudioClip? jumpAud;

    /// <summary>Footsteps: front right, front left, back right, back left.</summary>
    public AudioClip?[] footAudio = new AudioClip?[4];

    public bool isPunching;
    public bool isJumping;
    public AudioClip? neckClip;
    public Button? left;
    public Button? right;
    public Button? jumpSprite;
    public Button? transformation;

    /// <summary>The dust the head strike raises where <see cref="stompPoint"/> stands.</summary>
    public ParticlePreset goatstompeffect = ParticlePreset.Smoke;

    public Transform? stompPoint;
    public bool headAttack;

    /// <summary>Damage of the stomp at its centre (half at <see cref="StompRadius"/>).</summary>
    public int StompDamage = 40;

    /// <summary>Strong enough to break a chained gate with its attacks.</summary>
    public bool BreaksGates;

    private Action? stopEffect;
    private Action? rightpowerParticles;
    private Button? markedButton;
    private Color markedWas;
    private float stick;

    public VehicleStatus Status { get; set; } = VehicleStatus.EmptyOff;

    public Rigidbody? Body => null;

    public float CurrentSpeed => MathF.Abs(stick * speed) * KmhPerMs;

    public float TopSpeed => runSpeed2 * KmhPerMs;

    public float Throttle => stick;

    public bool IsBraking => false;

    public bool EngineOn => Status == VehicleStatus.Player;

    public bool Halting { get; set; }

    public bool ControlsEnabled { get; set; } = true;

    public bool IsFrozen { get; private set; }

    public void Park(Vector3 position, Quaternion rotation) => Transform.SetPositionAndRotation(position with { Y = Transform.Position.Y }, rotation);

    public void Freeze() => IsFrozen = true;

    public void Resume() => IsFrozen = false;

    protected override void Awake()
    {
        stopEffect = StopEffect;
        rightpowerParticles = RightpowerParticles;
    }

    // The controller is built switched off and switched on by the officer's approach, so it does not switch
    // itself off here: that would undo the first approach.
    protected override void Start() => myAudio ??= GetComponent<SoundSource>();

    protected override void Update()
    {
        if (isPunching)
        {
            return;
        }
        var dt = Time.DeltaTime;
        if (isJumping)
        {
            Move(Transform.Forward * (LungeSpeed * dt));
        }
        var ridden = Status == VehicleStatus.Player && ControlsEnabled && !IsFrozen && !Halting;
        var h = ridden ? EngineInput.GetAxis(Actions.Horizontal) : 0f;
        var v = ridden ? EngineInput.GetAxis(Actions.Vertical) : 0f;
        stick = v;
        Transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, h * TurnRate * dt * Rotations.Deg2Rad);
        // This frame's stick sets this frame's speed: a speed left from the frame before would give the first
        // frame a leap.
        speed = v > 0f ? runSpeed2 : BackSpeed;
        var forward = v > 0.6f && MathF.Abs(h) > 0.4f ? v * HardTurnSpeed : v * speed;
        moveDirection = Vector3.Transform(new Vector3(0f, 0f, forward), Transform.Rotation);
        moveDirection.Y -= gravity * dt;
        Move(moveDirection * dt);
        if (anim is not null)
        {
            anim.SetFloat("Walk", v);
            anim.SetFloat("Turn", h);
        }
        if (controller is { IsGrounded: false } && !isJumping)
        {
            controller.Move(new Vector3(0f, -GroundSnap, 0f));
        }
    }

    // A lunge goes through the character controller too, so the animal stops at walls instead of passing them.
    private void Move(Vector3 motion)
    {
        if (controller is not null)
        {
            controller.Move(motion);
        }
        else
        {
            Transform.Position += motion;
        }
    }

    public void HeadAttack()
    {
        anim?.SetTrigger("HeadAttack");
        Schedule(rightpowerParticles!, StompDelay);
    }

    /// <summary>The stomp: dust on the ground before the head, and damage to everything within <see cref="StompRadius"/>.</summary>
    public void RightpowerParticles()
    {
        var at = stompPoint?.Position ?? Transform.Position;
        // On the ground the animal stands on, wherever that is.
        var dust = new SceneObject("Stomp Effect");
        dust.Transform.SetPositionAndRotation(at with { Y = Transform.Position.Y }, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
        dust.AddComponent<ParticleEmitter>(e =>
        {
            e.Preset = goatstompeffect;
            e.Looping = false;
            e.Duration = 0.3f;
            e.SizeScale = 2f;
        });
        World.Destroy(dust, StompSeconds);
        Hits.Splash(Transform.Position, StompRadius, StompDamage);
        Log.Info("is it instantiating particles of stomp and giving damage to different objects");
    }

    public void HeadCombatDamage()
    {
        Log.Info("Right Paw");
        isJumping = true;
        PlayOnce(bullclip);
        headCombatDamage?.SetActive(true);
        Schedule(stopEffect!, 1.5f);
    }

    public void LeftKick()
    {
        isPunching = true;
        anim?.SetTrigger("LeftKick");
    }

    public void LeftKickDamage()
    {
        Log.Info("Left Paw");
        leftPawEffect?.SetActive(true);
        headCombatDamage?.SetActive(true);
        Schedule(stopEffect!, 3f);
    }

    public void JumpAttack()
    {
        anim?.SetTrigger("JumpAttack");
        headCombatDamage?.SetActive(true);
    }

    public void AttackForward()
    {
        if (myAudio is not null)
        {
            myAudio.Pitch = 1f;
        }
        PlayOnce(jumpAud);
        headCombatDamage?.SetActive(true);
        isJumping = true;
        Schedule(stopEffect!, 0.7f);
    }

    public void StartJumping() => isJumping = true;

    public void StopJumping()
    {
        Log.Info("IsJumping = false");
        isJumping = false;
    }

    public void StopMoving() => isJumping = false;

    public void StopEffect()
    {
        StopJumping();
        headAttack = false;
        isPunching = false;
        isJumping = false;
        headCombatDamage?.SetActive(false);
        leftPawEffect?.SetActive(false);
    }

    public void FR() => PlayOnce(footAudio[0]);

    public void FL() => PlayOnce(footAudio[1]);

    public void BR() => PlayOnce(footAudio[2]);

    public void BL() => PlayOnce(footAudio[3]);

    public void Neck() => PlayOnce(neckClip);

    /// <summary>
    /// Locks the attack buttons and the way back to the officer for <see cref="LockSeconds"/>, the pressed one
    /// (0 kick, 1 head attack, 2 leap) marked red.
    /// </summary>
    public void LockControls(int num)
    {
        var pressed = num switch
        {
            0 => left,
            1 => right,
            2 => jumpSprite,
            _ => null,
        };
        if (pressed is not null)
        {
            SetAttacks(false);
            Mark(pressed);
        }
        if (transformation is not null)
        {
            transformation.Interactable = false;
        }
        StartRoutine(Wait(pressed is not null));
    }

    // Whatever number came in, everything it locked comes free again: an unknown one must not keep the way
    // back to the officer locked for good.
    private IEnumerator Wait(bool attacks)
    {
        yield return Engine.Timing.Wait.Seconds(LockSeconds);
        if (attacks)
        {
            SetAttacks(true);
            Unmark();
        }
        if (transformation is not null)
        {
            transformation.Interactable = true;
        }
    }

    private void SetAttacks(bool on)
    {
        foreach (var button in (ReadOnlySpan<Button?>)[left, right, jumpSprite])
        {
            if (button is not null)
            {
                button.Interactable = on;
            }
        }
    }

    // A locked button is drawn in its disabled colour, so that is the one marked.
    private void Mark(Button button)
    {
        Unmark();
        markedButton = button;
        markedWas = button.DisabledColor;
        button.DisabledColor = Marked;
    }

    private void Unmark()
    {
        if (markedButton is not null)
        {
            markedButton.DisabledColor = markedWas;
            markedButton = null;
        }
    }

    private void PlayOnce(AudioClip? clip)
    {
        if (clip is not null)
        {
            myAudio?.PlayOneShot(clip);
        }
    }
}
