using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Ui;
using Cellbound.Game.Level;
using Cellbound.Game.Scenes.Levels;
using Cellbound.Game.Transport;

namespace Cellbound.Game.Scenes.GamePlay;

/// <summary>
/// The players of the level scene, by slot. Until their vehicles and characters exist they are placeholders that
/// drive about on the ground; each has its follow camera and its on-screen controls group. The roster waits at
/// its depots (motor pool, harbour, airport) until a level parks what it needs.
/// </summary>
internal static class Roster
{
    private sealed record Member(Slot Slot, string Name, Place Depot, float Speed, Vector3 CameraOffset);

    private static readonly Member[] Members =
    [
        new(Slot.Officer, "Officer", new Place(0, 0), 6f, new Vector3(0, 3.2f, -6.5f)),
        new(Slot.PatrolBoat, "PatrolBoat", new Place(-180, -600, 180), 14f, new Vector3(0, 5f, -14f)),
        new(Slot.Ship, "Ship", new Place(-260, -640, 180), 10f, new Vector3(0, 16f, -48f)),
        new(Slot.Helicopter, "Helicopter", new Place(-560, 600), 30f, new Vector3(0, 7f, -18f)),
        new(Slot.Aeroplane, "Aeroplane", new Place(-660, 660, 90), 40f, new Vector3(0, 8f, -30f)),
        new(Slot.PrisonBus, "PrisonBus", new Place(230, 420, 90), 18f, new Vector3(0, 6.5f, -16f)),
        new(Slot.ArmouredTruck, "ArmouredTruck", new Place(230, 436, 90), 16f, new Vector3(0, 6f, -14f)),
        new(Slot.PoliceVan, "PoliceVan", new Place(230, 452, 90), 22f, new Vector3(0, 4.5f, -10f)),
        new(Slot.Tank, "Tank", new Place(700, 240, 90), 10f, new Vector3(0, 6f, -14f)),
    ];

    public static Player_Attributes[] Build(CanvasGroup controlsRoot)
    {
        var players = new Player_Attributes[Members.Length];
        foreach (var m in Members)
        {
            var position = new Vector3(m.Depot.X, m.Depot.Y, m.Depot.Z);
            var controls = new SceneObject($"{m.Name} Controls", controlsRoot.Transform);
            var image = controls.AddComponent<Image>();
            image.Color = Color.Clear;
            image.RaycastTarget = false;
            var group = controls.AddComponent<CanvasGroup>();
            Controls.Add(controls, m.Slot);

            SceneObject body;
            SceneObject camera;
            if (m.Slot == Slot.Officer)
            {
                (body, camera) = TransportPlayers.Officer(m.Name, position, m.Depot.Heading, controls);
            }
            else
            {
                body = TransportPlayers.RoadVehicle(m.Name, m.Name, position, m.Depot.Heading) ?? Placeholder(m);
                camera = new SceneObject($"{m.Name} Camera", body.Transform);
                camera.Transform.LocalPosition = m.CameraOffset;
                camera.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 12f * MathF.PI / 180f);
                camera.AddComponent<Camera>().FarClip = 1200f;
                camera.SetActive(false);
            }

            players[(int)m.Slot] = new Player_Attributes { PlayerObject = body, PlayerControls = group, PlayerCamera = camera };
        }
        return players;
    }

    private static SceneObject Placeholder(Member m)
    {
        var body = new SceneObject(m.Name) { Tag = "Player" };
        body.Transform.Position = new Vector3(m.Depot.X, m.Depot.Y, m.Depot.Z);
        body.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, m.Depot.Heading * MathF.PI / 180f);
        var (steer, throttle) = Controls.Axes(m.Slot);
        body.AddComponent<PlaceholderPlayer>(p =>
        {
            p.Speed = m.Speed;
            p.SteerAxis = steer;
            p.ThrottleAxis = throttle;
        });
        Looks.Body(body, m.Slot);
        return body;
    }
}
