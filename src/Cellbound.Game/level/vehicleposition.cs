using System.Collections;
using Cellbound.Engine.Core;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Scenes;
using Cellbound.Engine.Timing;
using Cellbound.Game.Core;
using Cellbound.Game.Platform.Vehicles;

namespace Cellbound.Game.Level;

// The placement keeps the lower-case class name the level scene knows it by.
#pragma warning disable CS8981
/// <summary>
/// Puts the scene's army vehicle at the spawn point of the level being played, a moment after the scene starts
/// and again after each scene load while switched on. Its controller is off from the move until the next frame,
/// so it does not drive on from where it stood.
/// </summary>
public sealed class vehicleposition : Behaviour
{
    public const string ArmyVehicleTag = "ArmyVehicle";
    public const float Delay = 0.05f;

    /// <summary>The vehicle to place; looked up by the tag "ArmyVehicle" when not set, and remembered.</summary>
    public SceneObject? armyVehicle;

    /// <summary>The spawn point of level n at element n - 1.</summary>
    public Transform[]? vehicleSpawnPoints;

    /// <summary>The level of the last placement.</summary>
    public int currentLevel;

    public void SetVehiclePosition()
    {
        currentLevel = GameManager.Instance.CurrentLevel;
        armyVehicle ??= World.FindWithTag(ArmyVehicleTag);
        if (armyVehicle is null)
        {
            Log.Warning("Army vehicle not found in scene!");
            return;
        }
        // Level 0 (no level) has no element to take.
        if (vehicleSpawnPoints is null || currentLevel < 1 || vehicleSpawnPoints.Length < currentLevel)
        {
            Log.Warning("Spawn point not found for this level!");
            return;
        }
        var drivable = armyVehicle.GetComponent<IDrivable>();
        // The player started in it: it stays with him.
        if (drivable is { Status: VehicleStatus.Player })
        {
            return;
        }
        // The kit's controller, not the first switchable part (a collider switched off would drop the body through the ground).
        var controller = drivable as Behaviour ?? armyVehicle.GetComponent<Behaviour>();
        var wasEnabled = controller?.Enabled ?? false;
        if (controller is not null)
        {
            controller.Enabled = false;
        }
        var point = vehicleSpawnPoints[currentLevel - 1];
        armyVehicle.Transform.SetPositionAndRotation(point.Position, point.Rotation);
        Log.Info($"✅ Vehicle positioned for Level {currentLevel} at {point.SceneObject.Name}");
        StartRoutine(ReEnableController(controller, wasEnabled));
    }

    /// <summary>Switches the controller back on a frame later, if it still exists and was on before.</summary>
    public IEnumerator ReEnableController(Behaviour? controller, bool wasEnabled)
    {
        yield return Wait.NextFrame;
        if (controller is { IsAlive: true } && wasEnabled)
        {
            controller.Enabled = true;
        }
    }

    protected override void Start() => Schedule(SetVehiclePosition, Delay);

    protected override void OnEnable() => SceneManager.SceneLoaded += OnSceneLoaded;

    protected override void OnDisable() => SceneManager.SceneLoaded -= OnSceneLoaded;

    private void OnSceneLoaded(SceneInfo scene) => Schedule(SetVehiclePosition, Delay);
}
#pragma warning restore CS8981
