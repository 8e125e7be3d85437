/*
 * Sets the engine drone each frame from the flight model on the same object, starting or stopping
 * the source as the level crosses 0.01.
 */
using Cellbound.Engine.Audio;
using Cellbound.Engine.Core;

namespace Cellbound.Game.Platform.Flight;

/// <summary>The engines' drone: silent with the throttle closed, rising with the throttle and the airspeed.</summary>
public sealed class PropEngineSound : Behaviour
{
    public SoundSource? Source;

    private FlightSystem? flight;

    protected override void Awake() => flight = GetComponent<FlightSystem>();

    protected override void Update()
    {
        if (flight is null || Source is null)
        {
            return;
        }
        // The larger share wins, so a glide with the throttle closed still sounds: 37.5 of 75 m/s
        // gives 0.5, hence volume 0.65 and pitch 1.05.
        var level = MathF.Max(flight.Throttle, flight.Airspeed / flight.TopSpeed);
        if (level <= 0.01f)
        {
            if (Source.IsPlaying)
            {
                Source.Stop();
            }
            return;
        }
        if (!Source.IsPlaying)
        {
            Source.Play();
        }
        Source.Volume = 0.3f + (0.7f * level);
        Source.Pitch = 0.6f + (0.9f * level);
    }
}
