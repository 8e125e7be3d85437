using Cellbound.Engine.Input;

namespace Cellbound.Engine.Ui.Touch;

/// <summary>An on-screen control that writes named axes and buttons; the widget system calls it every frame after presses.</summary>
public interface IInputFeeder
{
    void Feed(InputState input);
}
