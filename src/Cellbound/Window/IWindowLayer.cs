using Cellbound.Engine.Hosting;

namespace Cellbound.Window;

/// <summary>
/// One piece of the window's per-frame work beside the 3D view: input devices, sound, widgets.
/// The window opens every layer once its device exists and disposes them before it closes.
/// </summary>
internal interface IWindowLayer : IDisposable
{
    /// <summary>Called once, after the window (and audio device) exist.</summary>
    void Open(Host host);

    /// <summary>Called before the host steps a frame; input layers sample devices here.</summary>
    void BeforeStep(Host host);

    /// <summary>Called after the 3D view is drawn, in screen space, before the screen fader and end of frame.</summary>
    void DrawOverlay(Host host);
}
