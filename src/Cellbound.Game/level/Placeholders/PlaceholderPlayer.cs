using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Timing;

namespace Cellbound.Game.Level;

/// <summary>
/// Stands in for a player of the roster whose vehicle or character is not built yet: while it is the controlled
/// player it moves on the ground with its throttle axis and turns with its steering axis.
/// </summary>
public sealed class PlaceholderPlayer : Behaviour
{
    public string SteerAxis = "Horizontal";

    public string ThrottleAxis = "Vertical";

    /// <summary>Metres a second at full throttle.</summary>
    public float Speed = 8f;

    /// <summary>Degrees a second at full turn.</summary>
    public float TurnSpeed = 120f;

    protected override void Update()
    {
        if (GSF_GameController.instance?.PlayerMain != SceneObject)
        {
            return;
        }
        var dt = Time.DeltaTime;
        var turn = Engine.Input.Input.GetAxis(SteerAxis);
        var move = Engine.Input.Input.GetAxis(ThrottleAxis);
        if (turn != 0f)
        {
            Transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * TurnSpeed * dt * MathF.PI / 180f);
        }
        if (move != 0f)
        {
            Transform.Position += Transform.Forward * (move * Speed * dt);
        }
    }
}
