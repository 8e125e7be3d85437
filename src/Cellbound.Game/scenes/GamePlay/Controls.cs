using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Game.Platform.TouchControls;
using Cellbound.Game.Scenes.Levels;

namespace Cellbound.Game.Scenes.GamePlay;

/// <summary>The on-screen controls of each player slot: a stick bottom left, the slot's buttons bottom right.</summary>
internal static class Controls
{
    private sealed record Pad(string Button, string Label, string? Picture = null);

    /// <summary>The named axes a slot steers and drives with.</summary>
    public static (string Steer, string Throttle) Axes(Slot slot) => slot switch
    {
        Slot.PatrolBoat or Slot.Ship => ("BoatTurn", "BoatMove"),
        Slot.Aeroplane => ("PlaneHorizontal", "PlaneVertical"),
        _ => ("Horizontal", "Vertical"),
    };

    public static void Add(SceneObject group, Slot slot)
    {
        var (horizontal, vertical) = Axes(slot);
        TouchControlsKit.Stick(group, "Stick", horizontal, vertical, new Vector2(130f, -130f), 190f);
        Pad[] pads = slot switch
        {
            Slot.Officer => [new("EnterExit", "", "Door"), new("Jump", "JUMP")],
            Slot.Tank => [new("Fire", "", "Crosshair"), new("EnterExit", "", "Door"), new("Brake", "BRAKE")],
            Slot.PatrolBoat or Slot.Ship => [new("EnterExit", "", "Door"), new("Horn", "HORN")],
            Slot.Helicopter or Slot.Aeroplane => [new("EnterExit", "", "Door")],
            _ => [new("EnterExit", "", "Door"), new("Brake", "BRAKE"), new("Horn", "HORN")],
        };
        // The officer's first place holds the interact button, which his interaction shows and hides itself.
        var first = slot == Slot.Officer ? 1 : 0;
        for (var n = 0; n < pads.Length; n++)
        {
            var pad = pads[n];
            var i = n + first;
            TouchControlsKit.HoldButton(group, pad.Button, pad.Button, new Vector2(-80f - i * 112f, -90f - i % 2 * 40f), pad.Picture, pad.Label, 96f);
        }
    }
}
