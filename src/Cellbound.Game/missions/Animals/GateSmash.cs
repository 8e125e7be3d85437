using Cellbound.Engine.Audio;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Timing;
using Cellbound.Game.Level;

namespace Cellbound.Game.Missions.Animals;

/// <summary>
/// On a chained gate, with the volume round it: while its objective is the current one, the first attack hit
/// volume of an animal strong enough to break gates knocks the leaves flat, frees the way and counts the
/// objective at <see cref="Point"/>; later hits find it broken.
/// </summary>
public sealed class GateSmash : Behaviour
{
    public const float FallSeconds = 0.5f;
    public const float FallAngle = 86f;

    /// <summary>The leaves' hinges, at their feet: they fall away from the side the gate faces.</summary>
    public Transform[] Leaves = [];

    /// <summary>What holds the way shut until the gate breaks.</summary>
    public Collider[] Blocks = [];

    public SoundSource? Crash;

    /// <summary>The finish point the broken gate reports.</summary>
    public SceneObject? Point;

    private System.Numerics.Quaternion[] upright = [];
    private float fallen;

    public bool Broken { get; private set; }

    protected override void Start()
    {
        upright = new System.Numerics.Quaternion[Leaves.Length];
        for (var i = 0; i < Leaves.Length; i++)
        {
            upright[i] = Leaves[i].LocalRotation;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Broken || !other.CompareTag(AnimalKit.HitTag) || other.GetComponentInParent<TigerController>() is not { BreaksGates: true })
        {
            return;
        }
        // Broken before its objective comes up, it could never count.
        if (Point?.GetComponent<ObjectiveHook>() is { IsCurrent: false })
        {
            return;
        }
        Broken = true;
        foreach (var block in Blocks)
        {
            block.Enabled = false;
        }
        Crash?.Play();
        ObjectiveHook.Report(Point);
    }

    protected override void Update()
    {
        if (!Broken || fallen >= 1f)
        {
            return;
        }
        fallen = MathF.Min(1f, fallen + (Time.DeltaTime / FallSeconds));
        var tip = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitX, -FallAngle * fallen * fallen * Rotations.Deg2Rad);
        for (var i = 0; i < Leaves.Length; i++)
        {
            Leaves[i].LocalRotation = upright[i] * tip;
        }
    }
}
