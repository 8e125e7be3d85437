using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;

namespace Cellbound.Game.Platform.Helicopter;

/// <summary>Dust blown up from the ground under a helicopter hovering low with its rotor turning fast.</summary>
public sealed class RotorDust : Behaviour
{
    /// <summary>Dust rises below this height of the skids, m.</summary>
    public float Height = 8f;

    public ParticleEmitter? Dust;

    private HeliController? controller;

    protected override void Awake() => controller = GetComponent<HeliController>();

    protected override void Update()
    {
        if (controller is null || Dust is null)
        {
            return;
        }
        var blowing = controller.EngineRatio > 0.3f && controller.Altitude < Height;
        if (blowing)
        {
            var below = Transform.Position - new Vector3(0f, controller.Altitude + controller.SkidDrop - 0.2f, 0f);
            Dust.Transform.SetPositionAndRotation(below, Quaternion.Identity);
            if (!Dust.IsEmitting)
            {
                Dust.Play();
            }
        }
        else if (Dust.IsEmitting)
        {
            Dust.Stop();
        }
    }
}
