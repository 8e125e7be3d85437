using Cellbound.Window;

namespace Cellbound.Tests.Window;

/// <summary>A test that opens the game's window: skipped when no display can be reached.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!Display.IsAvailable(out var reason))
        {
            Skip = $"No display: {reason}.";
        }
    }
}
