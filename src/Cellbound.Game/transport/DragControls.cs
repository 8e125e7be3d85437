using System.Numerics;
using Cellbound.Engine.Animation;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Ui;
using Cellbound.Game.Platform.Controls;
using Cellbound.Game.Platform.TouchControls;

namespace Cellbound.Game.Transport;

/// <summary>
/// The officer's grab and let-go buttons, bound to <see cref="PlayerInteraction.Dragging"/> and
/// <see cref="PlayerInteraction.StopDragging"/>: "GRAB" shows while a load lies at hand in front of him (it is his
/// drag object, and nothing else is), "LET GO" while he drags one; the grab key presses whichever shows. While he drags, his hands
/// hold the load's grips.
/// </summary>
public sealed class DragControls : Behaviour, IAnimatorIK
{
    public const string GrabButtonName = "Dragging";
    public const string ReleaseButtonName = "StopDragging";

    /// <summary>A load this near (to its nearest side, m) and within the cone in front can be grabbed.</summary>
    public float Reach = 1.6f;

    /// <summary>Half the angle of the cone a load is grabbed within, degrees.</summary>
    public float ConeDegrees = 60f;

    public Button? GrabButton;
    public Button? ReleaseButton;

    private readonly List<Collider> nearby = [];
    private PlayerInteraction? interaction;
    private Animator? animator;

    /// <summary>The load that can be grabbed now, or null.</summary>
    public DragLoad? AtHand { get; private set; }

    /// <summary>Adds the buttons to the officer's on-screen <paramref name="controls"/>, above the interact button, and this to <paramref name="officer"/>.</summary>
    public static DragControls Attach(SceneObject officer, SceneObject controls)
    {
        var interaction = officer.GetComponent<PlayerInteraction>()!;
        var grab = LabelledButton(controls, GrabButtonName, "GRAB", interaction.Dragging);
        var release = LabelledButton(controls, ReleaseButtonName, "LET GO", interaction.StopDragging);
        return officer.AddComponent<DragControls>(d =>
        {
            d.GrabButton = grab;
            d.ReleaseButton = release;
        });
    }

    private static Button LabelledButton(SceneObject controls, string name, string label, Action click)
    {
        var button = TouchControlsKit.TapButton(controls, name, new Vector2(-80f, -206f), picture: null, shortcut: Actions.Grab, size: 96f);
        button.AddClick(click);
        Widgets.Label($"{name} Label", button.Transform, Layout.Stretch(), label, 20f, Color.White, TextAlignment.Center, bold: true);
        button.SceneObject.SetActive(false);
        return button;
    }

    protected override void Awake()
    {
        interaction = GetComponent<PlayerInteraction>();
        animator = GetComponent<Animator>();
    }

    protected override void Update()
    {
        if (interaction is null)
        {
            return;
        }
        var dragging = interaction.IsDragging;
        AtHand = dragging ? null : LoadInFront();
        if (!dragging)
        {
            // Only what lies at hand can be taken up: a load walked away from is not pulled back into his hands.
            interaction.DragObject = AtHand?.SceneObject;
        }
        Show(GrabButton, AtHand is not null);
        Show(ReleaseButton, dragging);
    }

    /// <summary>Getting into a vehicle (he is switched off) puts the load down first, so it is not carried off unseen.</summary>
    protected override void OnDisable()
    {
        if (interaction is { IsDragging: true })
        {
            interaction.StopDragging();
        }
    }

    public void OnAnimatorIK(int layerIndex)
    {
        if (animator is null || interaction is not { IsDragging: true, DragObject: { } held } || held.GetComponent<DragLoad>() is not { } load)
        {
            return;
        }
        Hold(IKGoal.LeftHand, load.LeftGrip);
        Hold(IKGoal.RightHand, load.RightGrip);
    }

    private void Hold(IKGoal hand, Transform? grip)
    {
        if (grip is null)
        {
            return;
        }
        animator!.SetIKPositionWeight(hand, 1f);
        animator.SetIKPosition(hand, grip.Position);
    }

    /// <summary>The nearest load not yet delivered within reach whose nearest side lies inside the cone, or null.</summary>
    private DragLoad? LoadInFront()
    {
        var origin = Transform.Position + new Vector3(0f, 0.5f, 0f);
        Physics.OverlapSphere(origin, Reach, nearby, 1 << DragLoad.LoadLayer);
        var forward = Vector3.Normalize(Transform.Forward with { Y = 0f });
        var cone = MathF.Cos(ConeDegrees * MathF.PI / 180f);
        DragLoad? best = null;
        var bestDistance = float.MaxValue;
        foreach (var collider in nearby)
        {
            if (collider.SceneObject.GetComponentInParent<DragLoad>() is not { Delivered: false } load)
            {
                continue;
            }
            var bounds = collider.Bounds;
            var to = (Vector3.Clamp(origin, bounds.Min, bounds.Max) - origin) with { Y = 0f };
            var distance = to.Length();
            if (distance <= Reach && distance < bestDistance && (distance < 0.05f || Vector3.Dot(to / distance, forward) >= cone))
            {
                bestDistance = distance;
                best = load;
            }
        }
        return best;
    }

    private static void Show(Button? button, bool shown)
    {
        if (button is not null && button.SceneObject.ActiveSelf != shown)
        {
            button.SceneObject.SetActive(shown);
        }
    }
}
