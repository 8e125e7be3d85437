/*
 * Polls the parent helicopter's engine ratio each frame and applies it to the sound source on this
 * same object; if either the controller or the source is missing, Update does nothing.
 */
using Cellbound.Engine.Audio;
using Cellbound.Engine.Core;
using Cellbound.Game.Platform.Helicopter;

namespace Cellbound.Game.Missions;

/// <summary>The helicopter's engine sound: its volume and pitch follow the engine force.</summary>
public sealed class HeliSounds : Behaviour
{
    public float _heliEngineForceValue;
    public SceneObject? _heli;

    private HeliController? controller;
    private SoundSource? source;

    protected override void Awake()
    {
        _heli = Transform.Parent?.SceneObject;
        controller = _heli?.GetComponent<HeliController>();
        source = GetComponent<SoundSource>();
    }

    protected override void Update()
    {
        if (controller is null || source is null)
        {
            return;
        }
        _heliEngineForceValue = controller.EngineRatio;
        source.Volume = _heliEngineForceValue;
        source.Pitch = _heliEngineForceValue + 0.1f;
        // Checking IsPlaying makes Play and Stop run only when the ratio crosses 0.01, rather than
        // restarting the sound every frame.
        if (_heliEngineForceValue > 0.01f && !source.IsPlaying)
        {
            source.Play();
        }
        else if (_heliEngineForceValue <= 0.01f && source.IsPlaying)
        {
            source.Stop();
        }
    }
}
