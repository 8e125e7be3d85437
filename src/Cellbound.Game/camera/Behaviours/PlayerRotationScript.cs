using Cellbound.Engine.Core;
using Cellbound.Engine.Timing;
using EngineInput = Cellbound.Engine.Input.Input;

namespace Cellbound.Game.Cameras.Behaviours;

/// <summary>Turns its object about the vertical axis from horizontal swipes (the player turntable in the menus).</summary>
public sealed class PlayerRotationScript : Behaviour
{
    public SceneObject? touchPannal;
    public float touchSmoothing;
    public float lerpSmoothing;
    public float tempX;
    public float orbitX;
    public float tempY;
    public float orbitY;
    public float minOrbitY;
    public float maxOrbitY;

    /// <summary>Which touch package feeds the swipe axes; ours has one, so both read the same named axes.</summary>
    public bool isCF2;
    public float horizontalSwipe;
    public float VerticalSwipe;
    public float speed;

    protected override void Update()
    {
        horizontalSwipe = EngineInput.GetAxis("HorizontalSwipe");
        VerticalSwipe = EngineInput.GetAxis("VerticalSwipe");
        var step = Math.Clamp(lerpSmoothing * Time.DeltaTime, 0f, 1f);

        var yaw = Transform.EulerAngles.Y;
        tempX = yaw + horizontalSwipe * touchSmoothing;
        orbitX = yaw + (tempX - yaw) * step;

        tempY = orbitY - VerticalSwipe * touchSmoothing;
        orbitY = Math.Clamp(orbitY + (tempY - orbitY) * step, minOrbitY, maxOrbitY);

        Transform.Rotation = Rotations.FromEuler(0f, orbitX, 0f);
    }
}
