using Cellbound.Engine.Core;

namespace Cellbound.Game.Transport;

/// <summary>One rotating part of an aircraft (a propeller or rotor) and the local axis it spins about.</summary>
public sealed class ObjectInfo
{
    public enum TypeRotation
    {
        X = 0,
        Y = 1,
        Z = 2,
    }

    public SceneObject? Propeller;
    public TypeRotation RotateAlong;
}
