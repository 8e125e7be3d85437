using Cellbound.Engine.Audio;
using Cellbound.Engine.Core;
using EngineInput = Cellbound.Engine.Input.Input;

namespace Cellbound.Game.Platform.Vehicles;

/// <summary>
/// The engine's hum (silent with the engine off, idling when parked, rising in pitch and volume with speed and
/// throttle) and the horn on "Horn" while the player drives.
/// </summary>
public sealed class VehicleEngineSound : Behaviour
{
    public float IdleVolume = 0.35f;
    public float FullVolume = 0.9f;

    /// <summary>Pitch standing still and at top speed.</summary>
    public float IdlePitch = 0.8f;

    public float MaxPitch = 2.2f;

    private IDrivable? controller;
    private SoundSource? source;
    private AudioClip? horn;

    /// <summary>The pitch asked of the sound this frame.</summary>
    public float Pitch => source?.Pitch ?? 0f;

    protected override void Awake()
    {
        controller = GetComponent<IDrivable>();
        horn = SoundClips.Get("Horn");
        source = SceneObject.AddComponent<SoundSource>(s =>
        {
            s.Clip = SoundClips.Get("Engine");
            s.Loop = true;
            s.SpatialBlend = 1f;
            s.MinDistance = 4f;
            s.MaxDistance = 80f;
        });
    }

    protected override void Update()
    {
        if (controller is null || source is null)
        {
            return;
        }
        var running = controller.EngineOn && controller.Enabled;
        if (!running)
        {
            if (source.IsPlaying)
            {
                source.Stop();
            }
            return;
        }
        if (!source.IsPlaying)
        {
            source.Play();
        }
        if (controller.Status == VehicleStatus.Player && EngineInput.GetButtonDown("Horn"))
        {
            source.PlayOneShot(horn);
        }
        var share = Math.Clamp(controller.CurrentSpeed / MathF.Max(1f, controller.TopSpeed), 0f, 1f);
        var load = MathF.Abs(controller.Throttle);
        source.Pitch = IdlePitch + ((MaxPitch - IdlePitch) * share) + (0.15f * load);
        source.Volume = IdleVolume + ((FullVolume - IdleVolume) * MathF.Max(share, load * 0.6f));
    }
}
