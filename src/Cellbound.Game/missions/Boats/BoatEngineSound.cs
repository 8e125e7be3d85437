using Cellbound.Engine.Audio;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;
using EngineInput = Cellbound.Engine.Input.Input;

namespace Cellbound.Game.Missions.Boats;

/// <summary>
/// The boat's motor: silent until the player takes the helm, then a low idle that rises in pitch and volume with
/// speed; the horn on "Horn" while steering. A wreck stops it.
/// </summary>
public sealed class BoatEngineSound : Behaviour
{
    /// <summary>Speed at which the motor runs at full pitch, m/s.</summary>
    public float TopSpeed = 14f;

    public float IdlePitch = 0.55f;
    public float MaxPitch = 1.35f;
    public float IdleVolume = 0.3f;
    public float FullVolume = 0.85f;

    private BoatControls? controls;
    private Rigidbody? body;
    private SoundSource? source;
    private AudioClip? horn;

    /// <summary>The pitch asked of the motor this frame.</summary>
    public float Pitch => source?.Pitch ?? 0f;

    public bool IsRunning => source?.IsPlaying ?? false;

    protected override void Awake()
    {
        controls = GetComponent<BoatControls>();
        body = GetComponent<Rigidbody>();
        horn = SoundClips.Get("Horn");
        source = SceneObject.AddComponent<SoundSource>(s =>
        {
            s.Clip = SoundClips.Get("Engine");
            s.Loop = true;
            s.SpatialBlend = 1f;
            s.MinDistance = 6f;
            s.MaxDistance = 120f;
        });
    }

    protected override void Update()
    {
        if (controls is null || body is null || source is null)
        {
            return;
        }
        if (!controls.IsSteered)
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
        if (EngineInput.GetButtonDown("Horn"))
        {
            source.PlayOneShot(horn);
        }
        var share = Math.Clamp(body.Speed / TopSpeed, 0f, 1f);
        var load = MathF.Abs(controls.v);
        source.Pitch = IdlePitch + ((MaxPitch - IdlePitch) * share) + (0.1f * load);
        source.Volume = IdleVolume + ((FullVolume - IdleVolume) * MathF.Max(share, load * 0.5f));
    }
}
