using Cellbound.Audio;
using Cellbound.Desktop;
using Cellbound.Input;
using Cellbound.Ui;

namespace Cellbound.Window;

/// <summary>The layers the window runs every frame, in order: platform hooks, input devices, sound, then the widgets over the 3D view and the frame-time panel (F3).</summary>
internal static class WindowLayers
{
    public static IWindowLayer[] Create() => [new DesktopLayer(), new RaylibInputLayer(), new RaylibAudioLayer(), new WidgetLayer(), new FrameTimeOverlay()];
}
