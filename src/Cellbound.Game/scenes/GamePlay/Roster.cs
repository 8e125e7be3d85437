using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Ui;
using Cellbound.Game.Level;

namespace Cellbound.Game.Scenes.GamePlay;

/// <summary>
/// The players of the level scene, by slot, built from their rows of <see cref="PlayerKinds"/>: each with its
/// camera and its on-screen controls group. The roster waits at its depots (motor pool, harbour, airport) until a level parks what it needs.
/// </summary>
internal static class Roster
{
    public static Player_Attributes[] Build(CanvasGroup controlsRoot)
    {
        var players = new Player_Attributes[PlayerKinds.All.Length];
        foreach (var kind in PlayerKinds.All)
        {
            var position = new Vector3(kind.Depot.X, kind.Depot.Y, kind.Depot.Z);
            var controls = new SceneObject($"{kind.Name} Controls", controlsRoot.Transform);
            var image = controls.AddComponent<Image>();
            image.Color = Color.Clear;
            image.RaycastTarget = false;
            var group = controls.AddComponent<CanvasGroup>();
            Controls.Add(controls, kind);

            var built = kind.Kit(kind, position, controls);
            var camera = built.Camera ?? FollowCamera(kind, built.Body);
            players[(int)kind.Slot] = new Player_Attributes { PlayerObject = built.Body, PlayerControls = group, PlayerCamera = camera };
        }
        return players;
    }

    private static SceneObject FollowCamera(PlayerKind kind, SceneObject body)
    {
        var camera = new SceneObject($"{kind.Name} Camera", body.Transform);
        camera.Transform.LocalPosition = kind.CameraOffset;
        camera.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 12f * MathF.PI / 180f);
        camera.AddComponent<Camera>().FarClip = 1200f;
        camera.SetActive(false);
        return camera;
    }
}
