using System.Numerics;

namespace Cellbound.Engine.Ui;

/// <summary>One step of a press on a widget: a finger (or the mouse) went down, moved, or lifted.</summary>
/// <param name="FingerId">The finger; the mouse is finger 0.</param>
/// <param name="Position">Where the finger is now, in window pixels.</param>
/// <param name="Delta">Movement since the previous step.</param>
/// <param name="PressPosition">Where the press began.</param>
/// <param name="Inside">The finger is over the pressed widget now.</param>
public readonly record struct PointerEvent(int FingerId, Vector2 Position, Vector2 Delta, Vector2 PressPosition, bool Inside);

/// <summary>
/// A widget that reacts to presses. The widget system sends the press to the handler nearest the hit widget
/// (itself or an enclosing widget) and keeps sending that finger's moves to it until the finger lifts.
/// </summary>
public interface IPointerHandler
{
    /// <summary>False: the handler lets presses pass to an enclosing handler (a disabled control inside a scroll view).</summary>
    bool AcceptsPress => true;

    void PointerDown(in PointerEvent e)
    {
    }

    /// <summary>Every frame while the finger stays down, moved or not.</summary>
    void PointerDrag(in PointerEvent e)
    {
    }

    /// <summary>The finger lifted, or the press was taken over (then <see cref="PointerEvent.Inside"/> is false).</summary>
    void PointerUp(in PointerEvent e)
    {
    }
}
