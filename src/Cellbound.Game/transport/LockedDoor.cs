using Cellbound.Engine.Core;

namespace Cellbound.Game.Transport;

/// <summary>On a lock machine: the prison door its keypad opens and the camera that watches the door open.</summary>
public sealed class LockedDoor : Component
{
    /// <summary>The door; its animation state machine has the triggers "Door" and "DoorReverse".</summary>
    public SceneObject? Door;

    /// <summary>A camera on the door, shown while it opens.</summary>
    public SceneObject? Camera;
}
