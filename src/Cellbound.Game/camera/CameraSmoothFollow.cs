using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Timing;

namespace Cellbound.Game.Cameras;

/// <summary>
/// A chase camera run in the physics step: eases towards a point above and behind (or in front of) its target
/// and keeps looking at it.
/// </summary>
public sealed class CameraSmoothFollow : Behaviour
{
    public Transform? target;
    public float distance = 3f;
    public float height = 3f;
    public float damping = 5f;
    public bool smoothRotation = true;
    public bool followBehind = true;
    public float rotationDamping = 10f;

    protected override void Start()
    {
        if (target is null)
        {
            Log.Error($"Chase camera '{Name}' has no target; it stays where it is");
        }
    }

    protected override void FixedUpdate()
    {
        if (target is null)
        {
            return;
        }
        var dt = Time.FixedDeltaTime;
        var wanted = target.TransformPoint(new Vector3(0f, height, followBehind ? -distance : distance));
        Transform.Position = Vector3.Lerp(Transform.Position, wanted, Math.Clamp(dt * damping, 0f, 1f));
        var look = Rotations.LookRotation(target.Position - Transform.Position, target.Up);
        Transform.Rotation = smoothRotation ? Quaternion.Slerp(Transform.Rotation, look, Math.Clamp(dt * rotationDamping, 0f, 1f)) : look;
    }
}
