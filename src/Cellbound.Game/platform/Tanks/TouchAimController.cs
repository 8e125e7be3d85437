using Cellbound.Engine.Core;
using Cellbound.Engine.Input;
using EngineInput = Cellbound.Engine.Input.Input;

namespace Cellbound.Game.Platform.Tanks;

/// <summary>
/// Aims an object (a turret or a gun) by dragging a finger: across turns it within <see cref="minYaw"/> and
/// <see cref="maxYaw"/>, up and down pitches it within <see cref="minPitch"/> and <see cref="maxPitch"/>
/// (dragging up pitches up; positive pitch looks down). Only the first touch counts; a lifted finger ends the drag.
/// </summary>
public sealed class TouchAimController : Behaviour
{
    /// <summary>Degrees per pixel dragged.</summary>
    public float rotationSpeed = 0.2f;

    public float minYaw = -60f;
    public float maxYaw = 60f;
    public float minPitch = -10f;
    public float maxPitch = 45f;

    public System.Numerics.Vector2 lastTouchPosition;
    public bool isTouching;
    public float currentYaw;
    public float currentPitch;

    protected override void Update()
    {
        if (EngineInput.TouchCount == 0)
        {
            return;
        }
        var touch = EngineInput.Touches[0];
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                lastTouchPosition = touch.Position;
                isTouching = true;
                break;
            case TouchPhase.Moved when isTouching:
                // Screen y grows downwards here, so a drag up is a fall in y.
                currentYaw = Math.Clamp(currentYaw + ((touch.Position.X - lastTouchPosition.X) * rotationSpeed), minYaw, maxYaw);
                currentPitch = Math.Clamp(currentPitch + ((touch.Position.Y - lastTouchPosition.Y) * rotationSpeed), minPitch, maxPitch);
                Transform.LocalRotation = Rotations.FromEuler(currentPitch, currentYaw, 0f);
                lastTouchPosition = touch.Position;
                break;
            case TouchPhase.Ended:
                isTouching = false;
                break;
        }
    }
}
