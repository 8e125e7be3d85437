using System.Numerics;
using Cellbound.Engine.Animation;
using Cellbound.Engine.Audio;
using Cellbound.Engine.Characters;
using Cellbound.Engine.Core;
using Cellbound.Engine.Navigation;
using Cellbound.Engine.Rendering;
using Cellbound.Game.Platform.Vehicles;

namespace Cellbound.Game.Transport;

/// <summary>
/// The people of the transport levels, built from box figures: prisoners in orange who follow or board, the
/// officer on foot, and pedestrians who wander the pavements.
/// </summary>
public static class TransportFigures
{
    /// <summary>Figures stand on their own layer so a wheel running over one is not lifted by it.</summary>
    public const int FigureLayer = 9;

    public static readonly HumanoidLook PrisonerLook = new(Color.Hex("#f07d1a"), Color.Hex("#f07d1a"), Color.Hex("#d9a27a"), Color.Hex("#f07d1a"), Color.Hex("#222222"));
    public static readonly HumanoidLook OfficerLook = new(Color.Hex("#1f3a68"), Color.Hex("#1f3a68"), Color.Hex("#e8b48a"), Color.Hex("#1f3a68"), Color.Hex("#ffd23f"));

    private static readonly Color[] Clothes =
    [
        Color.Hex("#3f8efc"), Color.Hex("#e84a5f"), Color.Hex("#2a9d8f"), Color.Hex("#8e6ccf"), Color.Hex("#f4a261"), Color.Hex("#6c757d"),
    ];

    private static readonly Color[] Skins = [Color.Hex("#f1c27d"), Color.Hex("#c68642"), Color.Hex("#8d5524"), Color.Hex("#e0ac69")];

    /// <summary>A waiting prisoner, tagged "Prisoner": follows a target on foot, walks and sits for a vehicle transfer.</summary>
    public static SceneObject Prisoner(string name, Vector3 at, float yaw = 0f, Transform? parent = null)
    {
        var figure = Walker(name, PrisonerLook, at, yaw, parent, 1.75f);
        figure.Tag = AICharacterControlCustom.PrisonerTag;
        figure.AddComponent<HumanoidAnimator>();
        figure.AddComponent<AICharacterControlCustom>();
        figure.AddComponent<FollowerCatchUp>();
        return figure;
    }

    /// <summary>The officer on foot: walked by the player camera, uses vehicles and the interact button.</summary>
    public static SceneObject Officer(string name, Vector3 at, float yaw = 0f)
    {
        var figure = HumanoidFigure.Build(name, OfficerLook);
        figure.Tag = "Player";
        figure.Layer = FigureLayer;
        figure.Transform.SetPositionAndRotation(at, Rotations.FromEuler(0f, yaw, 0f));
        figure.AddComponent<Animator>(a => a.Controller = HumanoidFigure.Controller());
        figure.AddComponent<CharacterController>();
        figure.AddComponent<PlayerInteraction>();
        figure.AddComponent<VehicleDriver>();
        figure.AddComponent<WalkAnimation>();
        figure.AddComponent<OfficerJump>();
        return figure;
    }

    /// <summary>A pedestrian that wanders the walkable area; <paramref name="seed"/> picks its clothes and its wandering.</summary>
    public static SceneObject Pedestrian(string name, Vector3 at, int seed, Transform? parent = null)
    {
        var look = new HumanoidLook(Clothes[seed % Clothes.Length], Color.Hex("#2b2d42"), Skins[seed % Skins.Length]);
        var figure = Walker(name, look, at, seed * 47f % 360f, parent, 1.7f + (seed % 3 * 0.06f));
        figure.AddComponent<SoundSource>(s => s.SpatialBlend = 1f);
        figure.AddComponent<CrowdMember>();
        figure.AddComponent<AICharacterControl>(c =>
        {
            c.deathSoundClips = TransportSounds.DeathSounds();
            c.Random = new Random(seed);
        });
        return figure;
    }

    private static SceneObject Walker(string name, HumanoidLook look, Vector3 at, float yaw, Transform? parent, float height)
    {
        var figure = HumanoidFigure.Build(name, look, parent, height);
        figure.Layer = FigureLayer;
        figure.Transform.SetPositionAndRotation(at, Rotations.FromEuler(0f, yaw, 0f));
        figure.AddComponent<Animator>(a => a.Controller = HumanoidFigure.Controller());
        figure.AddComponent<CharacterController>(c => c.Height = height);
        figure.AddComponent<ThirdPersonMover>();
        figure.AddComponent<NavigationAgent>(a =>
        {
            a.Speed = 3.5f;
            a.StoppingDistance = 1.6f;
        });
        return figure;
    }
}
