using System.Numerics;
using Cellbound.Engine.Animation;
using Cellbound.Engine.Characters;
using Cellbound.Engine.Core;
using Cellbound.Engine.Hosting;
using Cellbound.Engine.Timing;
using Cellbound.Engine.Ui;
using Cellbound.Game.Platform.Controls;
using EngineInput = Cellbound.Engine.Input.Input;
using EnginePhysics = Cellbound.Engine.Physics.Physics;

namespace Cellbound.Game.Transport;

/// <summary>
/// The officer's hop on "Jump": only from the ground, once until he lands again, and never while a panel over the
/// play (the keypad, the record, a tip) has the keys. He rises at <see cref="JumpPower"/> and falls back under twice the world's gravity, as the figures'
/// walking motor does; the walking keeps steering him meanwhile.
/// </summary>
public sealed class OfficerJump : Behaviour
{
    /// <summary>The animation trigger of the jump's tuck.</summary>
    public const string HopTrigger = "Hop";

    /// <summary>How far below his feet ground still counts as stood on, m.</summary>
    private const float GroundProbe = 0.05f;

    /// <summary>Upward speed at take-off, m/s.</summary>
    public float JumpPower = 5f;

    /// <summary>Gravity in the air, as a multiple of the world's.</summary>
    public float GravityMultiplier = 2f;

    private CharacterController? controller;
    private Animator? animator;

    /// <summary>Off the ground in a jump, from take-off until he lands.</summary>
    public bool Airborne { get; private set; }

    /// <summary>Vertical speed in the jump, m/s (positive rising), 0 on the ground.</summary>
    public float VerticalSpeed { get; private set; }

    protected override void Start()
    {
        controller = GetComponent<CharacterController>();
        animator = GetComponent<Animator>();
    }

    protected override void OnDisable()
    {
        Airborne = false;
        VerticalSpeed = 0f;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (controller is not { IsActiveAndEnabled: true } || dt <= 0f)
        {
            return;
        }
        if (!Airborne)
        {
            if (!EngineInput.GetButtonDown(Actions.Jump) || HeldByPanel() || !Standing(controller))
            {
                return;
            }
            Airborne = true;
            VerticalSpeed = JumpPower;
            animator?.SetTrigger(HopTrigger);
        }
        VerticalSpeed += EnginePhysics.Gravity.Y * GravityMultiplier * dt;
        var flags = controller.Move(new Vector3(0f, VerticalSpeed * dt, 0f));
        if ((flags & CollisionFlags.Above) != 0 && VerticalSpeed > 0f)
        {
            VerticalSpeed = 0f;
        }
        if (controller.IsGrounded && VerticalSpeed <= 0f)
        {
            Airborne = false;
            VerticalSpeed = 0f;
        }
    }

    // A panel over the play (record, tip, keypad) takes the keys for its focus: he stays on his feet under it.
    private static bool HeldByPanel() => Host.Current.GetSystem<WidgetSystem>() is { Navigation.HoldsPlayer: true };

    // Standing still the officer is not moved, so his controller's ground flag may be old: settle him first.
    private static bool Standing(CharacterController controller)
    {
        controller.Move(new Vector3(0f, -GroundProbe, 0f));
        return controller.IsGrounded;
    }
}
