/*
 * Runs a transfer in three stages: a volume contact starts it, a repeating step sends the figures
 * off one at a time, and LoadFinished closes it. VolumeEntered picks EnterPickUp or EnterDropOff,
 * which set Trigger, disarm the volume, start ResetPosition to park the vehicle and schedule
 * LoadPassengers or UnloadPassengers. Those two steps share PassengerCount as their position in
 * Passengers, so it has to be back at zero before the other one runs. Trigger stays set until
 * LoadFinished, Release or the hand-over to the officer clears it, and no volume is acted on
 * meanwhile.
 */
using System.Collections;
using Cellbound.Engine.Animation;
using Cellbound.Engine.Core;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Timing;
using Cellbound.Game.Cameras;
using Cellbound.Game.Core;
using Cellbound.Game.Level;
using Cellbound.Game.Platform.Fader;
using Cellbound.Game.Platform.Flight;
using Cellbound.Game.Platform.MiniMap;
using Cellbound.Game.Platform.Vehicles;
using Cellbound.Game.Ui;

namespace Cellbound.Game.Transport;

/// <summary>
/// Takes prisoners on board at a pick-up volume and lets them off at a drop-off volume: the vehicle is parked on
/// the volume, its door opens and the figures are called one by one; the last arrival ends the transfer. A road
/// vehicle that falls into water loses the level.
/// </summary>
public sealed class VehiclePassenger : Behaviour, IPassengerCarrier
{
    public const string PickTag = "Pick";
    public const string DropTag = "Drop";
    public const string WaterTag = "Water";
    public const int WaterReason = 2;

    public static VehiclePassenger? instance;

    public Transform? EntryPoint;
    public Transform[] PassengerSeats = [];
    public List<SceneObject> Passengers = [];
    public List<SceneObject> halfPassengers = [];
    public List<Transform> halfPassengersDrop = [];
    public List<Transform> PassengerDrops = [];
    public Rigidbody? rb;
    public List<SceneObject> temp = [];
    public Animator? DoorAnim;
    /// <summary>
    /// Optional view of the transfer: ResetPosition switches it on, LoadFinished and Release switch
    /// it off.
    /// </summary>
    public SceneObject? Camera;
    public bool pickPoint;
    public bool dropPoint;
    public string VehicleName = "";
    public bool HasPassengers;
    /// <summary>
    /// Index of the next figure to board or leave, not the number on board: with three prisoners it
    /// runs 0, 1, 2 and returns to 0 after the last.
    /// </summary>
    public int PassengerCount;
    public bool Trigger;
    /// <summary>
    /// This class only clears the flag, so a caller has to set it before the unloading steps begin.
    /// halfPassengersDrop then supplies both the markers and the number who stay aboard.
    /// </summary>
    public bool dropHalfPassengers;
    public int dropCount;
    public bool ForwardPlayer;

    private Action? loadStep;
    private Action? unloadStep;
    private IDrivable? kit;

    /// <summary>The volume of the transfer under way; its objective is the one reported when the transfer ends.</summary>
    private SceneObject? transferVolume;

    bool IPassengerCarrier.HasPassengers => HasPassengers;

    bool IPassengerCarrier.TransferRunning => Trigger;

    protected override void Awake()
    {
        ForwardPlayer = false;
        dropHalfPassengers = false;
        rb = GetComponent<Rigidbody>();
        kit = GetComponent<IDrivable>();
        loadStep = LoadPassengers;
        unloadStep = UnloadPassengers;
        // Added last, once kit and the two steps are set, because the contacts it passes on rely
        // on them. Without an IDrivable on the object, kit is null, DrivenByPlayer is false and no
        // transfer starts.
        SceneObject.AddComponent<VolumeContacts>().Passenger = this;
    }

    /// <summary>A body entered the vehicle's trigger contacts; acts whether this component is switched on or not.</summary>
    public void VolumeEntered(Collider other)
    {
        var volume = other.SceneObject;
        if (volume.CompareTag(PickTag) && !Trigger && DrivenByPlayer)
        {
            EnterPickUp(volume);
        }
        else if (volume.CompareTag(DropTag) && !Trigger && DrivenByPlayer && Passengers.Count > 0)
        {
            EnterDropOff(volume);
        }
        else if (volume.CompareTag(WaterTag) && !Trigger && !IsBoat && GameManager.Instance.GameStatus != GameManager.Loose)
        {
            // Water does not ask who is driving, and the status check keeps a level that is
            // already lost from being lost again.
            GameManager.Instance.GameLoose(WaterReason);
        }
    }

    /// <summary>Only the vehicle the player drives moves prisoners; traffic passing a volume leaves it armed.</summary>
    private bool DrivenByPlayer => kit is { Status: VehicleStatus.Player };

    /// <summary>Boats float; their own controls mark them.</summary>
    private bool IsBoat => GetComponent<IFloatingVehicle>() is not null;

    private void EnterPickUp(SceneObject volume)
    {
        Trigger = true;
        transferVolume = volume;
        SwitchOffVolume(volume);
        pickPoint = true;
        dropPoint = false;
        Fade(1f, 0.5f, 1f);
        StartRoutine(ResetPosition(volume.Transform));
        DoorAnim?.SetBool("Door", true);
        var point = FinishPointOf(volume);
        // A volume without a FinishPoint is logged and adds nobody. If nobody was aboard before
        // either, the first LoadPassengers step takes the empty branch.
        PassengersInit(point?.Passengers ?? []);
        if (point is { ControlToPlayer: true })
        {
            ForwardPlayer = true;
        }
        ScheduleRepeating(loadStep!, 1f, 2f);
    }

    private void EnterDropOff(SceneObject volume)
    {
        SwitchOffVolume(volume);
        Trigger = true;
        transferVolume = volume;
        pickPoint = false;
        dropPoint = true;
        StartRoutine(ResetPosition(volume.Transform));
        Fade(1f, 0.5f, 1f);
        DoorAnim?.SetBool("Door", true);
        PassengersDrop(FinishPointOf(volume)?.Passengers ?? []);
        ScheduleRepeating(unloadStep!, 2f, 2f);
    }

    public void PassengersInit(SceneObject[] Passenger)
    {
        foreach (var p in Passenger)
        {
            Passengers.Add(p);
        }
    }

    public void PassengersDrop(SceneObject[] PassengerFromFinishPoint)
    {
        // A null marker is added as a null entry, not skipped, so the later ones keep their index.
        // From A, null, C the second prisoner falls back to the door in MarkerAt and the third
        // still gets C.
        foreach (var marker in PassengerFromFinishPoint)
        {
            PassengerDrops.Add(marker?.Transform!);
        }
    }

    public void halfPassengerDropFunction(SceneObject[] PassengerFromFinishPoint)
    {
        foreach (var marker in PassengerFromFinishPoint)
        {
            halfPassengersDrop.Add(marker?.Transform!);
        }
    }

    public IEnumerator ResetPosition(Transform T)
    {
        UIManagers.Instance?.ControlsHiding(false);
        // Waits as long as the first leg of the fade that is started along with this routine, so
        // the camera change and the jump to the volume come when that leg ends.
        yield return Wait.Seconds(1f);
        Camera?.SetActive(true);
        var turnOnly = GSF_GameController.CurrentFlags.HasFlag(LevelFlags.TurnOnlyPickUp);
        // A turn-only level keeps the vehicle where it stopped and takes just the volume's
        // rotation. Freeze comes after Park, so the vehicle is held in its new pose.
        kit?.Park(turnOnly ? Transform.Position : T.Position, T.Rotation);
        T.SceneObject.GetComponent<MiniMapItem>()?.HideItem();
        if (GetComponent<FlightSystem>() is not null)
        {
            GetComponent<PlayerController>()?.Stop();
        }
        kit?.Freeze();
        yield return Wait.Seconds(0.5f);
    }

    /// <summary>
    /// Scheduled step that sends one prisoner to his seat per call. The seat is looked up by
    /// PassengerCount, so SeatFor has to run before the count goes up.
    /// </summary>
    public void LoadPassengers()
    {
        if (Passengers.Count > 0)
        {
            var p = Passengers[PassengerCount];
            if (p is not null && p.GetComponent<HumanoidAnimator>() is { } figure)
            {
                figure.MoveTrigger(EntryPoint, SeatFor(p), Transform, this, Passengers.Count, PassengerCount, true);
                p.GetComponent<AICharacterControlCustom>()?.ChangeAIState(true);
            }
            else
            {
                // The failed passenger is still counted below, so the next step moves on to the
                // one after him instead of trying him again.
                Log.Error($"Vehicle '{Name}': passenger {PassengerCount + 1} '{p?.Name}' has no HumanoidAnimator and cannot board");
            }
            HasPassengers = true;
            PassengerCount++;
            if (PassengerCount == Passengers.Count)
            {
                CancelScheduled();
                // Passengers stays filled after boarding; only the index returns to zero, so that
                // unloading starts with the first prisoner.
                PassengerCount = 0;
            }
        }
        else if (Trigger)
        {
            var session = GameManager.Instance;
            // Nobody is aboard and the volume hands control to the officer, so he becomes the
            // player and is put at the vehicle's position. The vehicle is not resumed, as it is no
            // longer the one being driven.
            if (ForwardPlayer)
            {
                Trigger = false;
                ForwardPlayer = false;
                session.SwitchPlayer((int)Slot.Officer, true);
                UIManagers.Instance?.ControlsHiding(true);
                if (session.PlayerMain() is { } player)
                {
                    player.Transform.Position = Transform.Position;
                }
                ObjectiveHook.Report(transferVolume);
            }
            else
            {
                // Nobody waited here: the pick-up counts once and the vehicle drives on.
                ObjectiveHook.Report(transferVolume);
                Release();
            }
        }
    }

    /// <summary>
    /// Scheduled step that lets one prisoner off per call, using the half markers in a partial drop
    /// and the full set otherwise.
    /// </summary>
    public void UnloadPassengers()
    {
        var partial = dropHalfPassengers;
        // dropCount is how many stay aboard. With half markers present but the flag off, neither
        // branch runs and it keeps its value, which a finished partial drop has set to 0.
        if (halfPassengersDrop.Count > 0 && dropHalfPassengers)
        {
            dropCount = halfPassengersDrop.Count;
        }
        else if (halfPassengersDrop.Count == 0)
        {
            dropCount = 0;
        }
        if (PassengerCount >= Passengers.Count)
        {
            Log.Error($"Vehicle '{Name}' reached a drop-off with no passenger left to let off");
            Release();
            return;
        }
        var p = Passengers[PassengerCount];
        var figure = p?.GetComponent<HumanoidAnimator>();
        if (partial)
        {
            figure?.ExitPassenger(EntryPoint);
            figure?.MoveTrigger(MarkerAt(halfPassengersDrop, p!), null, null, this, Passengers.Count / 2, PassengerCount, false);
        }
        else if (figure is not null)
        {
            figure.ExitPassenger(EntryPoint);
            figure.MoveTrigger(MarkerAt(PassengerDrops, p!), null, null, this, Passengers.Count, PassengerCount, false);
        }
        PassengerCount++;
        // Steps repeat until only dropCount prisoners remain. With 6 aboard and 3 half markers,
        // counts 1 and 2 return here, while 3 goes on because 3 < 6 - 3 is false.
        if (PassengerCount < Passengers.Count - dropCount)
        {
            return;
        }
        if (dropHalfPassengers)
        {
            // Those who left are at the front, so reversing moves them to the end, where the loop
            // cuts them off. Of 1 to 6 the first three leave, the list becomes 6 5 4 3 2 1, and 6
            // 5 4 remain. The cut goes by half the list, so it matches those let off when there
            // are n / 2 half markers: with 5 aboard and 2 markers, three leave and three are cut.
            Passengers.Reverse();
            var n = Passengers.Count;
            for (var i = n - 1; i >= n / 2; i--)
            {
                Passengers.RemoveAt(i);
            }
            dropHalfPassengers = false;
            PassengerCount = 0;
            dropCount = 0;
            CancelScheduled();
            return;
        }
        // Trigger is left set, since the last figures may still be walking; the vehicle stays
        // parked until LoadFinished.
        HasPassengers = false;
        CancelScheduled();
        PassengerCount = 0;
        Passengers.Clear();
    }

    /// <summary>
    /// Closes a transfer that moved somebody; no method of this class calls it. Objectives is read
    /// before Report, so the test for the last one sees the count as it was before this transfer
    /// was reported.
    /// </summary>
    public void LoadFinished()
    {
        var session = GameManager.Instance;
        if (session.Objectives == 1)
        {
            Fade(1f, 1f, 1f);
        }
        ObjectiveHook.Report(transferVolume);
        DoorAnim?.SetBool("Door", false);
        Trigger = false;
        Camera?.SetActive(false);
        UIManagers.Instance?.ControlsHiding(true);
        kit?.Resume();
    }

    public void destroyVehicle() => World.Destroy(SceneObject);

    /// <summary>Ends a transfer that moved nobody: the vehicle is freed as after any transfer, and nothing more is counted.</summary>
    private void Release()
    {
        // The schedule and routines have to stop before Resume: a ResetPosition still waiting
        // would otherwise switch the camera on and freeze the vehicle again.
        CancelScheduled();
        StopAllRoutines();
        PassengerCount = 0;
        DoorAnim?.SetBool("Door", false);
        Trigger = false;
        Camera?.SetActive(false);
        UIManagers.Instance?.ControlsHiding(true);
        kit?.Resume();
    }

    /// <summary>
    /// Falls back to the door when the seat is missing or null: with 4 seats the fifth prisoner has
    /// index 4, 4 &lt; 4 fails, and seat 5 is logged as absent.
    /// </summary>
    private Transform? SeatFor(SceneObject passenger)
    {
        if (PassengerCount < PassengerSeats.Length && PassengerSeats[PassengerCount] is { } seat)
        {
            return seat;
        }
        Log.Error($"Vehicle '{Name}' has no seat {PassengerCount + 1} for '{passenger.Name}'; it rides at the door");
        return EntryPoint;
    }

    private Transform? MarkerAt(List<Transform> markers, SceneObject passenger)
    {
        if (PassengerCount < markers.Count && markers[PassengerCount] is { } marker)
        {
            return marker;
        }
        Log.Error($"Vehicle '{Name}' has no drop marker {PassengerCount + 1} for '{passenger.Name}'; it stays at the door");
        return EntryPoint;
    }

    private FinishPoint? FinishPointOf(SceneObject volume)
    {
        var point = volume.GetComponent<FinishPoint>();
        if (point is null)
        {
            Log.Error($"Volume '{volume.Name}' has no FinishPoint");
        }
        return point;
    }

    /// <summary>
    /// Disabling the collider makes a volume work once. The object itself stays active, because its
    /// transform, FinishPoint and objective are still needed during the transfer.
    /// </summary>
    private static void SwitchOffVolume(SceneObject volume)
    {
        foreach (var marker in volume.GetComponentsInChildren<MeshRenderer>())
        {
            marker.Enabled = false;
        }
        if (volume.GetComponent<BoxCollider>() is { } box)
        {
            box.Enabled = false;
        }
    }

    private static void Fade(float fadeIn, float pause, float fadeOut) =>
        ScreenFader.Current?.FadeIn(fadeIn).Pause(pause).FadeOut(fadeOut);
}
