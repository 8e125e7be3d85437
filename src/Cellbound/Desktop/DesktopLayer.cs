using Cellbound.Engine.Hosting;
using Cellbound.Window;

namespace Cellbound.Desktop;

/// <summary>Installs the desktop's link opener when the window opens.</summary>
internal sealed class DesktopLayer : IWindowLayer
{
    public void Open(Host host) => DesktopServices.Install(host);

    public void BeforeStep(Host host)
    {
    }

    public void DrawOverlay(Host host)
    {
    }

    public void Dispose()
    {
    }
}
