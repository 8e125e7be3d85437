using Cellbound.Engine.Core;

namespace Cellbound.Game.Cameras;

/// <summary>
/// Turns the on-foot camera to the figure's heading when it is switched on, before the orbit camera reads its
/// start angles, so a level begins with the camera behind the officer wherever he was placed.
/// </summary>
public sealed class StartBehindTarget : Behaviour
{
    /// <summary>Pitch looked down at the start, degrees.</summary>
    public float Pitch = 12f;

    protected override void OnEnable()
    {
        if (GetComponent<PlayerCamera>()?.target is { } target)
        {
            Transform.Rotation = Rotations.FromEuler(Pitch, Rotations.ToEuler(target.Rotation).Y, 0f);
        }
    }
}
