using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Ui;
using Cellbound.Engine.Ui.Touch;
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
        var stickObject = new SceneObject("Stick", group.Transform);
        var stick = stickObject.AddComponent<TouchJoystick>();
        stick.Layout = Layout.At(Anchors.BottomLeft, new Vector2(130f, -130f), new Vector2(190f, 190f));
        stick.HorizontalAxis = horizontal;
        stick.VerticalAxis = vertical;

        Pad[] pads = slot switch
        {
            Slot.Officer => [new("Interact", "E", "Hand"), new("EnterExit", "F", "Door"), new("Jump", "JUMP")],
            Slot.Tank => [new("Fire", "FIRE", "Crosshair"), new("EnterExit", "F", "Door"), new("Brake", "BRAKE")],
            Slot.PatrolBoat or Slot.Ship => [new("EnterExit", "F", "Door"), new("Horn", "HORN")],
            Slot.Helicopter or Slot.Aeroplane => [new("EnterExit", "F", "Door")],
            _ => [new("EnterExit", "F", "Door"), new("Brake", "BRAKE"), new("Horn", "HORN")],
        };
        for (var i = 0; i < pads.Length; i++)
        {
            var pad = pads[i];
            var o = new SceneObject(pad.Button, group.Transform);
            var button = o.AddComponent<TouchButton>();
            button.ButtonName = pad.Button;
            button.Label = pad.Label;
            button.Picture = pad.Picture;
            button.Layout = Layout.At(Anchors.BottomRight, new Vector2(-80f - i * 112f, -90f - (i % 2) * 40f), new Vector2(96f, 96f));
        }
    }
}
