using Cellbound.Engine.Core;

namespace Cellbound.Game.Cameras;

/// <summary>
/// Turns the on-foot camera to the figure's heading each time it is switched on, so a level, or a return to the
/// officer, begins with the camera behind him wherever he was placed.
/// </summary>
public sealed class StartBehindTarget : Behaviour
{
    /// <summary>Pitch looked down at the start, degrees.</summary>
    public float Pitch = 12f;

    protected override void OnEnable()
    {
        if (GetComponent<PlayerCamera>() is { target: { } target } camera)
        {
            var yaw = Rotations.ToEuler(target.Rotation).Y;
            Transform.Rotation = Rotations.FromEuler(Pitch, yaw, 0f);
            camera.LookFrom(yaw, Pitch);
        }
    }
}
