using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Game.Level;
using Cellbound.Game.Platform.TouchControls;

namespace Cellbound.Game.Scenes.GamePlay;

/// <summary>The on-screen controls of a kind of player: a stick bottom left, its pads bottom right.</summary>
internal static class Controls
{
    public static void Add(SceneObject group, PlayerKind kind)
    {
        TouchControlsKit.Stick(group, "Stick", kind.Axes.Steer, kind.Axes.Throttle, new Vector2(130f, -130f), 190f);
        // The officer's first place holds the interact button, which his interaction shows and hides itself.
        var first = kind.Slot == Slot.Officer ? 1 : 0;
        for (var n = 0; n < kind.Pads.Length; n++)
        {
            var pad = kind.Pads[n];
            var i = n + first;
            TouchControlsKit.HoldButton(group, pad.Button, pad.Button, new Vector2(-80f - i * 112f, -90f - i % 2 * 40f), pad.Picture, pad.Label, 96f);
        }
    }
}
