using Cellbound.Engine.Audio;
using Cellbound.Engine.Core;
using Cellbound.Engine.Ui;

namespace Cellbound.Game.Level;

// The registry keeps the lower-case class name the open-world components know it by.
#pragma warning disable CS8981
/// <summary>
/// The registry of the open-world content, reached by the open-world components through <see cref="instance"/>:
/// the missions' start markers and groups, the places a car is set down at, and the race's counter.
/// The level controller switches its object on only in open-world mode.
/// </summary>
public sealed class openworldasset : Behaviour
{
    private static readonly SceneSingleton<openworldasset> Single = new();

    /// <summary>The race's counter panel.</summary>
    public SceneObject? checkpointui;

    /// <summary>Start markers of the stunt course and of the race.</summary>
    public SceneObject? mission01;
    public SceneObject? mission02;

    /// <summary>The race's checkpoints and its finish.</summary>
    public SceneObject? checkpoints;

    /// <summary>The stunt course's ramps and its finish.</summary>
    public SceneObject? stunts;

    /// <summary>The open world's traffic, hidden during the race.</summary>
    public SceneObject? traffic;

    /// <summary>The running missions' content.</summary>
    public SceneObject? pizzamission;
    public SceneObject? alertmission;
    public SceneObject? tankmission;
    public SceneObject? halicoptermission;

    /// <summary>Start markers of the pizza delivery, the alert mission and the two target missions.</summary>
    public SceneObject? pizastartmis;
    public SceneObject? alertstartmis;
    public SceneObject? halistart;
    public SceneObject? tankstart;

    /// <summary>Where the car is set down at the stunt course's start, at the race's start, and at a finish.</summary>
    public Transform? stuntposition;
    public Transform? checkpointposition;
    public Transform? startposition;

    /// <summary>The race's count of checkpoints passed, and its label.</summary>
    public Text? countcheckpoint;
    public int checkpointCount;

    /// <summary>Played at each checkpoint.</summary>
    public SoundSource? checksound;

    /// <summary>The registry of the loaded scene; null once its scene has gone.</summary>
    public static openworldasset? instance => Single.Current;

    protected override void Awake() => Single.Claim(this);
}
#pragma warning restore CS8981
