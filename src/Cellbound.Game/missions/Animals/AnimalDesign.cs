using System.Numerics;
using Cellbound.Engine.Animation;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;

namespace Cellbound.Game.Missions.Animals;

/// <summary>
/// What makes one animal: its index among the animals and its volume's tag, its proportions and coat, the
/// pieces that make it recognisable (<see cref="Dress"/>), the capsule it moves in, where its camera follows,
/// its call, and whether its attacks break gates.
/// </summary>
public sealed record AnimalDesign(
    int Index,
    QuadrupedShape Shape,
    Color Coat,
    Color Legs,
    Action<Transform> Dress,
    float Radius,
    float FollowDistance,
    float FollowHeight,
    string Call,
    bool BreaksGates = false)
{
    public string TriggerTag => animalcontroll.TriggerTags[Index];

    /// <summary>Height of the capsule: the top of the back.</summary>
    public float Height => Shape.BackHeight;

    /// <summary>A part of the built figure by name ("Body", "Head", "NeckBone", a leg).</summary>
    public static Transform Part(Transform root, string name) =>
        root.FindDeep(name) ?? throw new InvalidOperationException($"the animal has no part '{name}'");

    /// <summary>A box on <paramref name="part"/>, pitched down by <paramref name="pitch"/> and turned by <paramref name="yaw"/> degrees.</summary>
    public static void Piece(Transform part, string name, Vector3 centre, Vector3 size, Color color, float pitch = 0f, float yaw = 0f) =>
        QuadrupedFigure.AddPart(part, name, centre, size, color, Rotations.FromEuler(pitch, yaw, 0f));
}
