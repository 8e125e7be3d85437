using Cellbound.Engine.Core;

namespace Cellbound.Game.Platform.Helicopter;

/// <summary>A helicopter made by <see cref="HelicopterFactory"/> and the parts the game wires up.</summary>
public sealed record BuiltHelicopter(
    SceneObject Root,
    HeliController Controller,
    Rotor MainRotor,
    Rotor TailRotor,
    SceneObject EngineSound,
    SceneObject Fire,
    Transform PassengerEntry,
    Transform[] PassengerSeats);

/// <summary>One rotor: its object (a child of the helicopter, with the strike volume), blades, blur disc and sparks.</summary>
public sealed record Rotor(SceneObject Hub, SceneObject Blades, SceneObject Blur, SceneObject Sparks);
