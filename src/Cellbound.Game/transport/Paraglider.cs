using Cellbound.Engine.Animation;
using Cellbound.Engine.Core;
using Cellbound.Game.Platform.Vehicles;

namespace Cellbound.Game.Transport;

/// <summary>Raises a paraglider over its vehicle once the vehicle moves faster than 5.</summary>
public sealed class Paraglider : Behaviour
{
    public const float RiseSpeed = 5f;

    public Animator? paraglider;
    public VehicleController? carMotor;

    protected override void Start() => carMotor = GetComponentInParent<VehicleController>();

    protected override void Update()
    {
        if (paraglider is not null && carMotor is not null)
        {
            paraglider.SetBool("Rise", carMotor.CurrentSpeed > RiseSpeed);
        }
    }
}
