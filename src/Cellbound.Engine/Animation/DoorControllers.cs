namespace Cellbound.Engine.Animation;

/// <summary>Ready-made state machines for doors, whose states "Door" (opening) and "DoorReverse" (closing) a <see cref="DoorPose"/> shows.</summary>
public static class DoorControllers
{
    /// <summary>Seconds a door takes to swing.</summary>
    public const float SwingSeconds = 1f;

    /// <summary>A door worked by the triggers "Door" (open) and "DoorReverse" (close); it starts in "Closed".</summary>
    public static AnimatorController Toggle()
    {
        var c = new AnimatorController("Door").AddTrigger("Door").AddTrigger("DoorReverse");
        var layer = c.AddLayer("Base Layer");
        layer.AddState("Closed", SwingSeconds);
        var open = layer.AddState("Door", SwingSeconds);
        var close = layer.AddState("DoorReverse", SwingSeconds);
        layer.AddAnyStateTransition(open).WhenTrigger("Door");
        layer.AddAnyStateTransition(close).WhenTrigger("DoorReverse");
        return c;
    }

    /// <summary>A door held open while the bool "Door" is true and closed while it is false.</summary>
    public static AnimatorController Held()
    {
        var c = new AnimatorController("Door").AddBool("Door");
        var layer = c.AddLayer("Base Layer");
        var closed = layer.AddState("Closed", SwingSeconds);
        var open = layer.AddState("Door", SwingSeconds);
        var close = layer.AddState("DoorReverse", SwingSeconds);
        closed.AddTransition(open).WhenBool("Door", true);
        close.AddTransition(open).WhenBool("Door", true);
        open.AddTransition(close).WhenBool("Door", false);
        return c;
    }
}
