using Cellbound.Engine.Audio;
using Cellbound.Engine.Core;

namespace Cellbound.Game.Platform.Vehicles;

/// <summary>
/// A motor's looping hum on its object, rising in pitch and volume with the share of top speed and the throttle,
/// and the horn over it. Each kind of craft says when its motor runs and how fast it goes.
/// </summary>
public abstract class EngineHum : Behaviour
{
    public float IdlePitch;
    public float MaxPitch;
    public float IdleVolume;
    public float FullVolume;

    private SoundSource? source;
    private AudioClip? horn;

    /// <summary>The pitch asked of the motor this frame.</summary>
    public float Pitch => source?.Pitch ?? 0f;

    public bool IsRunning => source?.IsPlaying ?? false;

    /// <summary>Pitch added at full throttle.</summary>
    protected float LoadPitch { get; init; }

    /// <summary>Share of the volume range that full throttle reaches standing still.</summary>
    protected float LoadVolume { get; init; }

    /// <summary>Puts the looping source on the object; heard fully within <paramref name="minDistance"/> metres.</summary>
    protected void AttachSource(float minDistance, float maxDistance)
    {
        horn = SoundClips.Get("Horn");
        source = SceneObject.AddComponent<SoundSource>(s =>
        {
            s.Clip = SoundClips.Get("Engine");
            s.Loop = true;
            s.SpatialBlend = 1f;
            s.MinDistance = minDistance;
            s.MaxDistance = maxDistance;
        });
    }

    /// <summary>Stops the hum, or runs it at <paramref name="speedShare"/> of top speed under <paramref name="load"/>.</summary>
    protected void Sound(bool running, bool hornPressed, float speedShare, float load)
    {
        if (source is null)
        {
            return;
        }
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
        if (hornPressed)
        {
            source.PlayOneShot(horn);
        }
        var share = Math.Clamp(speedShare, 0f, 1f);
        source.Pitch = IdlePitch + ((MaxPitch - IdlePitch) * share) + (LoadPitch * load);
        source.Volume = IdleVolume + ((FullVolume - IdleVolume) * MathF.Max(share, load * LoadVolume));
    }
}
