using System.Collections;
using System.Numerics;
using Cellbound.Engine.Animation;
using Cellbound.Engine.Core;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Persistence;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Timing;
using Cellbound.Game.Core;
using Cellbound.Game.Level;
using Cellbound.Game.Platform.Controls;
using Cellbound.Game.Platform.Fader;
using Cellbound.Game.Platform.Vehicles;
using Cellbound.Game.Transport;
using EngineInput = Cellbound.Engine.Input.Input;

namespace Cellbound.Game.Missions.Boats;

/// <summary>
/// A boat the player steers: a forward force from "BoatMove" and a turning torque from "BoatTurn" every physics
/// step. A "DangerZone" wrecks it once (fire, camera shake, fade, the rescue helicopter, one objective done) and
/// stores where; a "Destination" puts the officer ashore. Level 10 starts the ship at the stored wreck.
/// </summary>
public sealed class BoatControls : Behaviour, IFloatingVehicle, IDrivable
{
    public const string DangerZoneTag = "DangerZone";
    public const string DestinationTag = "Destination";
    public const string ShipName = "Ship";
    public const string DestinationLog = "jksagdjhgsdh";

    /// <summary>The level that starts with the ship where it was wrecked.</summary>
    private const int RescueLevel = 10;

    private const float KmhPerMs = 3.6f;

    public bool CanControl;
    public float MoveSpeed = 1000f;
    public float TurnSpeed = 500f;
    public SceneObject? BoatCamera;
    public SceneObject? WaterFoam;
    public SceneObject? Character;
    public SceneObject? AnimatedChopper;
    public SceneObject? Fire;
    public SceneObject? Hud;
    public SceneObject? Player;
    public SceneObject? boatposition;
    public float ShakeDuration = 0.5f;
    public float Speed = 1f;
    public float Magnitude = 0.1f;
    public Camera? Camera;
    public bool IsTrigger;
    public Transform? Self;
    public Rigidbody? RB;
    public float h;
    public float v;
    public float turn1;
    public float turn2;

    /// <summary>Where level 10 puts the ship when no wreck was ever stored: off the storm rocks.</summary>
    public Vector3 WreckFallback;

    /// <summary>The speed the boat is built for, m/s (its drag holds it there at full throttle).</summary>
    public float MaxSpeed = 12f;

    private readonly Random random = new();
    private Action? activateAnimation;
    private Action? completeLevel;
    private bool ashore;
    private SceneObject? dangerZone;

    /// <summary>True once a destination has put the officer ashore; cleared when the boat is given control again.</summary>
    public bool IsAshore => ashore;

    public VehicleStatus Status { get; set; } = VehicleStatus.EmptyOff;

    public Rigidbody? Body => RB ?? GetComponent<Rigidbody>();

    public float CurrentSpeed => (Body?.Speed ?? 0f) * KmhPerMs;

    public float TopSpeed => MaxSpeed * KmhPerMs;

    public float Throttle => v;

    public bool IsBraking => false;

    public bool EngineOn => IsSteered;

    public bool Halting { get; set; }

    public bool ControlsEnabled { get; set; } = true;

    public bool IsFrozen { get; private set; }

    /// <summary>True while the player steers this boat: it has the helm, is the controlled player and is not held still.</summary>
    public bool IsSteered => CanControl && Status == VehicleStatus.Player && ControlsEnabled && !IsFrozen && !Halting;

    protected override void Awake()
    {
        activateAnimation = ActivateAnimation;
        completeLevel = CompleteLevel;
    }

    protected override void Start()
    {
        Fire?.SetActive(false);
        Self = Transform;
        RB = GetComponent<Rigidbody>();
        ManualSpawn();
    }

    /// <summary>Level 10: the ship lies burning where level 9 wrecked it (off the storm rocks if it never was).</summary>
    public void ManualSpawn()
    {
        if (GameManager.Instance.CurrentLevel != RescueLevel || SceneObject.Name != ShipName)
        {
            return;
        }
        Fire?.SetActive(true);
        Transform.SetParent(null, keepWorldPlacement: true);
        Transform.Position = StoredWreck() ?? WreckFallback;
        if (RB is not null)
        {
            RB.IsKinematic = true;
        }
    }

    /// <summary>Hands the boat to the player: its input is read from now on.</summary>
    public void TakeControl()
    {
        CanControl = true;
        Status = VehicleStatus.Player;
        ashore = false;
    }

    public void Park(Vector3 position, Quaternion rotation) => Transform.SetPositionAndRotation(position with { Y = Transform.Position.Y }, rotation);

    public void Freeze()
    {
        IsFrozen = true;
        if (Body is { } body)
        {
            body.IsKinematic = true;
        }
    }

    public void Resume()
    {
        IsFrozen = false;
        if (Body is { } body && !IsTrigger)
        {
            body.IsKinematic = false;
        }
    }

    protected override void Update()
    {
        if (IsSteered)
        {
            h = EngineInput.GetAxis(Actions.BoatTurn);
            v = EngineInput.GetAxis(Actions.BoatMove);
            ShowFoam(h != 0f || v != 0f);
        }
        else
        {
            // A boat nobody steers must not keep the last throttle and sail off on its own.
            h = 0f;
            v = 0f;
            ShowFoam(false);
        }
    }

    protected override void FixedUpdate() => BoatMovement(h, v);

    /// <summary>One physics step of turn input <paramref name="x"/> and throttle <paramref name="y"/>.</summary>
    public void BoatMovement(float x, float y)
    {
        if (RB is null)
        {
            return;
        }
        var dt = Time.FixedDeltaTime;
        RB.AddForce(Transform.Forward * (y * MoveSpeed * dt));
        RB.AddTorque(new Vector3(0f, TurnSpeed * x * dt, 0f));
    }

    public void leftButton(float value) => turn1 = value;

    public void BoatDestory() => CanControl = false;

    protected override void OnTriggerEnter(Collider other)
    {
        var volume = other.SceneObject;
        if (volume.CompareTag(DangerZoneTag) && !IsTrigger)
        {
            dangerZone = volume;
            Wreck();
        }
        if (volume.CompareTag(DestinationTag) && !ashore)
        {
            GoAshore();
        }
    }

    private void Wreck()
    {
        CanControl = false;
        IsTrigger = true;
        StartRoutine(Shake());
        Fire?.SetActive(true);
        ScreenFader.Current?.FadeIn(1f).Pause(1f).FadeOut(1f);
        if (RB is not null)
        {
            RB.IsKinematic = true;
        }
        Schedule(activateAnimation!, 2f);
        Transform.SetParent(null, keepWorldPlacement: true);
        // The body's own pose: the drawn transform trails it by part of a step.
        var p = RB?.Position ?? Transform.Position;
        var q = RB?.Rotation ?? Transform.Rotation;
        StoredSettings.SetFloat(SettingsKeys.ShipX, p.X);
        StoredSettings.SetFloat(SettingsKeys.ShipY, p.Y);
        StoredSettings.SetFloat(SettingsKeys.ShipZ, p.Z);
        StoredSettings.SetFloat(SettingsKeys.ShipRotX, q.X);
        StoredSettings.SetFloat(SettingsKeys.ShipRotY, q.Y);
        StoredSettings.SetFloat(SettingsKeys.ShipRotZ, q.Z);
    }

    // Once per boarding: sailing back and forth over the landing must not keep switching players.
    private void GoAshore()
    {
        ashore = true;
        CanControl = false;
        Log.Info(DestinationLog);
        Player?.SetActive(true);
        GameManager.Instance.SwitchPlayer((int)Slot.Officer, true);
        // The switch hides the player it leaves; a boat stays moored where it landed him.
        SceneObject.SetActive(true);
        if (Player is not null && boatposition is not null)
        {
            Player.Transform.SetPositionAndRotation(boatposition.Transform.Position, boatposition.Transform.Rotation);
        }
    }

    public IEnumerator Shake()
    {
        if (Camera is null)
        {
            yield break;
        }
        var camera = Camera.Transform;
        var start = camera.Position;
        var elapsed = 0f;
        while (elapsed < ShakeDuration)
        {
            elapsed += Time.DeltaTime;
            var k = (4f * (elapsed / ShakeDuration)) - 3f;
            var damper = k < 0f ? 1f : 1f - MathF.Min(k, 0.5f);
            var m = Magnitude * damper;
            camera.Position = new Vector3(
                start.X + (((2f * random.NextSingle()) - 1f) * m),
                start.Y + (((2f * random.NextSingle()) - 1f) * m),
                start.Z);
            yield return Wait.NextFrame;
        }
        camera.Position = start;
    }

    public void ActivateAnimation()
    {
        Hud?.SetActive(false);
        AnimatedChopper?.SetActive(true);
        GetComponent<VehiclePassenger>()?.Camera?.SetActive(true);
        var length = AnimatedChopper?.GetComponent<Animator>()?.GetCurrentAnimatorStateInfo(0).Length ?? 0f;
        Schedule(completeLevel!, length);
    }

    public void CompleteLevel() => ObjectiveHook.Report(dangerZone);

    private void ShowFoam(bool shown)
    {
        if (WaterFoam is { } foam && foam.ActiveSelf != shown)
        {
            foam.SetActive(shown);
        }
    }

    private static Vector3? StoredWreck() =>
        StoredSettings.HasKey(SettingsKeys.ShipX)
            ? new Vector3(StoredSettings.GetFloat(SettingsKeys.ShipX), StoredSettings.GetFloat(SettingsKeys.ShipY), StoredSettings.GetFloat(SettingsKeys.ShipZ))
            : null;
}
