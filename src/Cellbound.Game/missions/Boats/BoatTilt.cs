using System.Numerics;
using Cellbound.Engine.Core;

namespace Cellbound.Game.Missions.Boats;

/// <summary>Eases a part of the boat (not the bobbing model) to a steady roll of <see cref="TiltDegree"/>.</summary>
public sealed class BoatTilt : Behaviour
{
    public BoatControls? Boat;

    /// <summary>The roll aimed at, degrees.</summary>
    public float TiltDegree;

    /// <summary>Share of the way from the current rotation to the roll taken each physics step (0 to 1).</summary>
    public float SmoothTime;

    public Transform? m_Transform;

    protected override void Start()
    {
        Boat = GetComponentInParent<BoatControls>();
        m_Transform = Transform;
    }

    protected override void FixedUpdate()
    {
        if (m_Transform is null)
        {
            return;
        }
        // Eases from the part's own rotation; reading a quaternion's components as degrees gave no rotation at all.
        var current = m_Transform.LocalRotation;
        var roll = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, TiltDegree * Rotations.Deg2Rad);
        m_Transform.LocalRotation = Quaternion.Normalize(Quaternion.Lerp(current, roll, SmoothTime));
    }
}
