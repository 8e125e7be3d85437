namespace Cellbound.Engine.Ui.Immediate;

/// <summary>A component that draws immediate-mode controls: <see cref="OnGUI"/> runs once every frame, after the late callbacks.</summary>
public interface IGuiDrawer
{
    void OnGUI();
}
