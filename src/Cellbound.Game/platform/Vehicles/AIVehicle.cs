using System.Numerics;
using Cellbound.Engine.Audio;
using Cellbound.Engine.Core;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Timing;
using Cellbound.Engine.Ui;
using Cellbound.Game.Core;
using Cellbound.Game.Platform.Fader;
using Cellbound.Game.Ui;

namespace Cellbound.Game.Platform.Vehicles;

/// <summary>
/// The vehicle's side toward the game: who drives it (<see cref="Status"/>), blowing it up (<see cref="Explode"/>),
/// and on a transport vehicle (tagged "Vehicle") the rule that the player must not leave it while prisoners are
/// on board.
/// </summary>
public sealed class AIVehicle : Behaviour
{
    public const string TransportTag = "Vehicle";
    public const string LeftLoadedCaution = "Get In Vehicle You Idiot";
    public const float CautionSeconds = 4f;

    /// <summary>The vehicle's passenger component; found on the vehicle when not set.</summary>
    public IPassengerCarrier? VehiclePassenger;

    /// <summary>The countdown picture shown while the loaded vehicle stands abandoned (optional).</summary>
    public Image? TimerImage;

    /// <summary>Timer units a second; the picture shows the amount out of 100.</summary>
    public float TimerSpeed = 25f;

    /// <summary>Upward kick of the explosion, as a change of speed in m/s.</summary>
    public float ExplosionLift = 7f;

    /// <summary>Bodies within this distance are thrown away from the blast.</summary>
    public float ExplosionRadius = 10f;

    private readonly List<Collider> blastHits = [];
    private IDrivable? controller;
    private float timerAmount;
    private bool timerShown;
    private bool warned;
    private bool reportedMissingPassengers;

    /// <summary>Who drives the vehicle: empty-off 0, empty-on 1, AI 2, player 3.</summary>
    public VehicleStatus Status
    {
        get => controller?.Status ?? VehicleStatus.EmptyOff;
        set
        {
            if (controller is not null)
            {
                controller.Status = value;
            }
        }
    }

    /// <summary>True once the vehicle has blown up.</summary>
    public bool Exploded { get; private set; }

    /// <summary>The abandoned-vehicle warning has been given.</summary>
    public bool Warned => warned;

    /// <summary>How far the abandoned-vehicle timer has run, 0 to 100 and beyond.</summary>
    public float TimerAmount => timerAmount;

    /// <summary>
    /// Blows the vehicle up: a fireball and a bang, the body thrown up and turned, everything near pushed away,
    /// the paint burnt dark and a short fade of the screen. The wreck no longer drives.
    /// </summary>
    public void Explode()
    {
        if (Exploded)
        {
            return;
        }
        Exploded = true;
        var centre = Transform.Position;
        Log.Info($"Vehicle '{Name}' exploded");
        if (controller is not null)
        {
            controller.Status = VehicleStatus.EmptyOff;
            controller.Enabled = false;
        }
        ExplosionEffect.Spawn(centre);
        ThrowBodies(centre);
        foreach (var renderer in GetComponentsInChildren<MeshRenderer>())
        {
            renderer.Color = Color.Lerp(renderer.Color, new Color(0.12f, 0.11f, 0.1f), 0.8f);
        }
        foreach (var sound in GetComponentsInChildren<SoundSource>())
        {
            sound.Stop();
        }
        ScreenFader.Current?.FadeIn(0.3f).Pause(0.3f).FadeOut(0.8f);
    }

    protected override void Awake()
    {
        controller = GetComponent<IDrivable>();
        VehiclePassenger ??= GetComponent<IPassengerCarrier>();
    }

    protected override void Update()
    {
        if (Exploded || !CompareTag(TransportTag))
        {
            return;
        }
        if (VehiclePassenger is null)
        {
            if (!reportedMissingPassengers)
            {
                reportedMissingPassengers = true;
                Log.Error($"Vehicle '{Name}' is tagged \"{TransportTag}\" but has no passenger component");
            }
            return;
        }
        GuardLoadedVehicle(VehiclePassenger);
    }

    private void GuardLoadedVehicle(IPassengerCarrier passengers)
    {
        var playerDrives = Status == VehicleStatus.Player;
        if (passengers.HasPassengers && !playerDrives)
        {
            if (!timerShown)
            {
                if (UIManagers.Instance is { IsAlive: true } ui && ui.SceneObject.World == SceneObject.World)
                {
                    ui.ShowCautionDialogue(LeftLoadedCaution, CautionSeconds);
                }
                timerShown = true;
                TimerImage?.SceneObject.SetActive(true);
            }
            timerAmount += TimerSpeed * Time.DeltaTime;
            if (TimerImage is not null)
            {
                TimerImage.FillAmount = timerAmount / 100f;
            }
            warned = true;
            var session = GameManager.Instance;
            if (session.GameStatus != GameManager.Loose)
            {
                session.GameLoose(0, LossCause.PrisonersLeftBehind);
            }
        }
        else if (playerDrives || warned)
        {
            if (timerShown)
            {
                timerShown = false;
                TimerImage?.SceneObject.SetActive(false);
                passengers.Enabled = true;
            }
        }
        else
        {
            passengers.Enabled = false;
        }
    }

    private void ThrowBodies(Vector3 centre)
    {
        if (controller?.Body is { } own)
        {
            own.AddForce(new Vector3(0f, ExplosionLift, 0f), ForceMode.VelocityChange);
            own.AddTorque(Transform.Forward * 1.5f + Transform.Right * 0.8f, ForceMode.VelocityChange);
        }
        Physics.OverlapSphere(centre, ExplosionRadius, blastHits);
        foreach (var hit in blastHits)
        {
            var body = hit.AttachedRigidbody;
            if (body is null || body == controller?.Body)
            {
                continue;
            }
            var away = body.Position - centre;
            var distance = MathF.Max(1f, away.Length());
            var push = 12f * (1f - MathF.Min(1f, distance / ExplosionRadius));
            body.AddForce((Vector3.Normalize(away + Vector3.UnitY) * push), ForceMode.VelocityChange);
        }
    }
}
