using System.Collections;
using System.Globalization;
using Cellbound.Engine.Core;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Timing;
using Cellbound.Game.Level;
using Cellbound.Game.Platform.Vehicles;
using Cellbound.Game.Ui;

namespace Cellbound.Game.Missions;

// The car's mission component keeps the lower-case class name the open-world components know it by.
#pragma warning disable CS8981
/// <summary>
/// The side missions as a car the player drives in the open world meets them: its contacts with the missions'
/// volumes start, count and finish the stunt course, the race, the pizza delivery and the alert mission, and
/// start the tank mission. Every car of the player carries one; they share <see cref="SideMissionProgress"/>, and
/// a finish pays for the mission that is running. Contacts while traffic drives the car or it stands empty do nothing.
/// </summary>
public sealed class carscript : Behaviour
{
    public const string StuntTag = "stunt";
    public const string TankTag = "tankmis";
    public const string RaceTag = "checkpoint";
    public const string AlertTag = "alert";
    public const string AlertFinishTag = "alertfinish";
    public const string PizzaTag = "pizza";
    public const string PizzaFinishTag = "pizzafinish";
    public const string CheckpointTag = "Particle";
    public const string FinishTag = "finish";

    /// <summary>Checkpoints a won race passes.</summary>
    public const int RaceCheckpoints = 10;

    public const int AlertReward = 300;
    public const int PizzaReward = 300;
    public const int RaceReward = 100;
    public const int StuntReward = 200;

    /// <summary>A race run ended at its finish with another count than <see cref="RaceCheckpoints"/>.</summary>
    public const int ShortRaceReward = 200;

    /// <summary>Seconds a car set down at a start or finish stays still.</summary>
    public const float SettleSeconds = 0.5f;

    /// <summary>Seconds from a mission's end to its complete panel.</summary>
    public const float CompleteDelay = 3.8f;

    private IDrivable? aivehicle;

    protected override void Awake() => aivehicle = GetComponent<IDrivable>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (aivehicle is not { Status: VehicleStatus.Player } || SideMissionProgress.Current is not { } progress || openworldasset.instance is not { } world)
        {
            return;
        }
        var volume = other.SceneObject;
        // A volume a contact of this step has already used up counts no more.
        if (!volume.ActiveInHierarchy)
        {
            return;
        }
        switch (volume.Tag)
        {
            case StuntTag when !progress.stuntmis:
                StartStunts(volume, progress, world);
                break;
            case TankTag:
                StartTank(volume, progress, world);
                break;
            case RaceTag:
                StartRace(volume, progress, world);
                break;
            case AlertTag:
                StartAlert(volume, progress, world);
                break;
            case AlertFinishTag when progress.Running == SideMission.Alert:
                FinishAlert(volume, progress, world);
                break;
            case PizzaTag when !progress.piizamis:
                StartPizza(volume, progress, world);
                break;
            case PizzaFinishTag when progress.Running == SideMission.Pizza:
                FinishPizza(volume, progress, world);
                break;
            case CheckpointTag when !progress.checkpot && progress.Running == SideMission.Race:
                PassCheckpoint(volume, world);
                break;
            case FinishTag when progress.Running == SideMission.Race:
                FinishRace(volume, progress, world);
                break;
            case FinishTag when progress.Running == SideMission.Stunts:
                FinishStunts(volume, progress, world);
                break;
        }
    }

    /// <summary>The car may move again after being set down.</summary>
    public void EnablePhysics()
    {
        if (aivehicle?.Body is { } body)
        {
            body.IsKinematic = false;
        }
    }

    /// <summary>Waits, then shows the mission complete panel over the paused game.</summary>
    public IEnumerator complete(string mission, int coins)
    {
        yield return Wait.Seconds(CompleteDelay);
        MissionCompletePanel.Show(mission, coins);
    }

    /// <summary>
    /// Shows again the start markers of the side missions not yet done, and the target missions' markers; for a
    /// mission that ended without this component (the target missions) to call.
    /// </summary>
    public static void ShowOpenMissions()
    {
        if (SideMissionProgress.Current is not { } progress || openworldasset.instance is not { } world)
        {
            return;
        }
        progress.Running = SideMission.None;
        world.mission01?.SetActive(!progress.stuntmis);
        world.mission02?.SetActive(!progress.checkpot);
        world.pizastartmis?.SetActive(!progress.piizamis);
        world.halistart?.SetActive(true);
        world.tankstart?.SetActive(true);
        MissionGuide.Clear();
    }

    private void StartStunts(SceneObject volume, SideMissionProgress progress, openworldasset world)
    {
        SetDown(world.stuntposition);
        world.stunts?.SetActive(true);
        world.checkpointui?.SetActive(false);
        progress.stuntmis = true;
        Start(volume, progress, world, SideMission.Stunts, world.stunts);
    }

    private static void StartTank(SceneObject volume, SideMissionProgress progress, openworldasset world)
    {
        Log.Info("tankmis");
        if (progress.tank)
        {
            return;
        }
        MissionStart(volume);
        world.tankmission?.SetActive(true);
        world.pizzamission?.SetActive(false);
        world.mission01?.SetActive(false);
        world.mission02?.SetActive(false);
        HideTargetMarkers(world);
    }

    private void StartRace(SceneObject volume, SideMissionProgress progress, openworldasset world)
    {
        SetDown(world.checkpointposition);
        // Every run counts from nought, whatever an earlier run got to.
        world.checkpointCount = 0;
        ShowCount(world);
        world.checkpointui?.SetActive(true);
        world.checkpoints?.SetActive(true);
        world.traffic?.SetActive(false);
        Start(volume, progress, world, SideMission.Race, world.checkpoints);
    }

    private static void StartAlert(SceneObject volume, SideMissionProgress progress, openworldasset world)
    {
        Log.Info("alertfalsehogya23");
        if (progress.aleret)
        {
            return;
        }
        world.alertmission?.SetActive(true);
        world.pizastartmis?.SetActive(false);
        world.alertstartmis?.SetActive(false);
        Start(volume, progress, world, SideMission.Alert, world.alertmission);
    }

    private void FinishAlert(SceneObject volume, SideMissionProgress progress, openworldasset world)
    {
        progress.aleret = true;
        world.pizastartmis?.SetActive(!progress.piizamis);
        Finish(volume, progress, world, "ALERT MISSION", AlertReward, world.alertmission);
    }

    private static void StartPizza(SceneObject volume, SideMissionProgress progress, openworldasset world)
    {
        world.pizzamission?.SetActive(true);
        world.alertstartmis?.SetActive(false);
        Start(volume, progress, world, SideMission.Pizza, world.pizzamission);
    }

    private void FinishPizza(SceneObject volume, SideMissionProgress progress, openworldasset world)
    {
        progress.piizamis = true;
        world.alertstartmis?.SetActive(true);
        Finish(volume, progress, world, "PIZZA DELIVERY", PizzaReward, world.pizzamission);
    }

    private static void PassCheckpoint(SceneObject volume, openworldasset world)
    {
        MissionStart(volume);
        world.checksound?.Play();
        world.checkpointCount += 1;
        ShowCount(world);
        HideTargetMarkers(world);
    }

    private void FinishRace(SceneObject volume, SideMissionProgress progress, openworldasset world)
    {
        SetDown(world.startposition);
        world.traffic?.SetActive(true);
        if (world.checkpointCount == RaceCheckpoints)
        {
            progress.checkpot = true;
            world.checkpoints?.SetActive(false);
            Finish(volume, progress, world, "RACE WON", RaceReward, world.checkpointui);
            return;
        }
        // A run that missed checkpoints ends too: its counter goes with it and the race is offered again.
        world.checkpointui?.SetActive(false);
        Finish(volume, progress, world, "RACE OVER", ShortRaceReward, world.checkpoints);
    }

    private void FinishStunts(SceneObject volume, SideMissionProgress progress, openworldasset world)
    {
        SetDown(world.startposition);
        Finish(volume, progress, world, "STUNT COURSE", StuntReward, world.stunts);
    }

    /// <summary>
    /// A mission ends at <paramref name="volume"/>: ad breaks may come again, its content goes and it pays,
    /// the start markers of the missions not yet done come back, and the complete panel follows.
    /// </summary>
    private void Finish(SceneObject volume, SideMissionProgress progress, openworldasset world, string mission, int coins, SceneObject? content)
    {
        volume.SetActive(false);
        Ads(true);
        content?.SetActive(false);
        MissionReward.Pay(coins);
        world.mission01?.SetActive(!progress.stuntmis);
        world.mission02?.SetActive(!progress.checkpot);
        ShowTargetMarkers(world);
        progress.Running = SideMission.None;
        MissionGuide.Clear();
        StartRoutine(complete(mission, coins));
    }

    /// <summary>
    /// <paramref name="mission"/> starts at <paramref name="volume"/>: no ad breaks while it runs, the other
    /// missions' start markers go, and the guide follows the route of its <paramref name="content"/>.
    /// </summary>
    private static void Start(SceneObject volume, SideMissionProgress progress, openworldasset world, SideMission mission, SceneObject? content)
    {
        MissionStart(volume);
        world.mission01?.SetActive(false);
        world.mission02?.SetActive(false);
        HideTargetMarkers(world);
        progress.Running = mission;
        if (content?.GetComponent<MissionRoute>() is { } route)
        {
            MissionGuide.Follow(route);
        }
    }

    /// <summary>A mission starts: no ad breaks while it runs, and the volume touched goes.</summary>
    private static void MissionStart(SceneObject volume)
    {
        Ads(false);
        volume.SetActive(false);
    }

    private static void Ads(bool on)
    {
        if (GSF_GameController.instance?.adController is { } ads)
        {
            ads.Enabled = on;
        }
    }

    /// <summary>Sets the car down at <paramref name="place"/>, still for a moment.</summary>
    private void SetDown(Transform? place)
    {
        if (place is null || aivehicle is null)
        {
            return;
        }
        if (aivehicle.Body is { } body)
        {
            body.Velocity = System.Numerics.Vector3.Zero;
            body.AngularVelocity = System.Numerics.Vector3.Zero;
            body.IsKinematic = true;
        }
        aivehicle.Park(place.Position, place.Rotation);
        Schedule(EnablePhysics, SettleSeconds);
    }

    private static void ShowCount(openworldasset world)
    {
        if (world.countcheckpoint is { } label)
        {
            label.Content = world.checkpointCount.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static void HideTargetMarkers(openworldasset world)
    {
        world.halistart?.SetActive(false);
        world.tankstart?.SetActive(false);
    }

    private static void ShowTargetMarkers(openworldasset world)
    {
        world.halistart?.SetActive(true);
        world.tankstart?.SetActive(true);
    }
}
#pragma warning restore CS8981
