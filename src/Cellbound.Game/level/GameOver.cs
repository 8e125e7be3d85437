using Cellbound.Game.Core;

namespace Cellbound.Game.Level;

/// <summary>A game-over reason: the picture and text of the failure panel.</summary>
public sealed class GameOver
{
    /// <summary>Name of the picture shown in the failure panel's logo.</summary>
    public string? Icon;

    public string Reason = "";

    /// <summary>Words for particular causes under this reason; any other cause reads <see cref="Reason"/>.</summary>
    public (LossCause Cause, string Reason)[] ByCause = [];

    public string ReasonFor(LossCause cause)
    {
        foreach (var (c, reason) in ByCause)
        {
            if (c == cause)
            {
                return reason;
            }
        }
        return Reason;
    }
}
