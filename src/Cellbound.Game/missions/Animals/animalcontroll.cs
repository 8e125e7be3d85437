using Cellbound.Engine.Core;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Ui;
using Cellbound.Game.Cameras;
using Cellbound.Game.Core;
using Cellbound.Game.Level;

namespace Cellbound.Game.Missions.Animals;

// The rider keeps the lower-case class name the scenes know it by.
#pragma warning disable CS8981
/// <summary>
/// On the officer: beside an animal it offers the take-over button and switches the animal's controller on;
/// taking over hands the controls, the camera and the panel to the animal, and returning sets the officer down
/// beside it again. Animals by index: 0 elephant, 1 giraffe, 2 goat.
/// </summary>
public sealed class animalcontroll : Behaviour
{
    public const string ElephantTrigger = "ElephantTrigger";
    public const string GirafTrigger = "GirafTrigger";
    public const string GoatTrigger = "GoatTrigger";

    /// <summary>The tag of each animal's volume, by index.</summary>
    public static readonly string[] TriggerTags = [ElephantTrigger, GirafTrigger, GoatTrigger];

    /// <summary>The player each animal is, by index.</summary>
    public static readonly Slot[] Slots = [Slot.Elephant, Slot.Giraffe, Slot.Goat];

    public SceneObject? playercharacter;
    public Button? Inbutton;
    public SceneObject?[] AnimalPlayer = new SceneObject?[3];
    public Transform?[] playerReturnPoint = new Transform?[3];
    public Transform?[] newTarget = new Transform?[3];

    /// <summary>Each animal's camera follower.</summary>
    public CameraSmoothFollow?[] cameraFollow = new CameraSmoothFollow?[3];

    /// <summary>The animal last approached, or -1 before the first.</summary>
    public int currentPlayer = -1;

    public int newTargetcamera = -1;

    /// <summary>The animal ridden now, or -1 on foot.</summary>
    public int Riding { get; private set; } = -1;

    protected override void Start() => Inbutton?.SceneObject.SetActive(false);

    protected override void OnTriggerEnter(Collider other)
    {
        var i = Array.IndexOf(TriggerTags, other.SceneObject.Tag);
        if (i < 0)
        {
            return;
        }
        Inbutton?.SceneObject.SetActive(true);
        if (cameraFollow[i] is { } follow)
        {
            follow.target = newTarget[i];
        }
        SetController(i, true);
        currentPlayer = i;
        newTargetcamera = i;
        Log.Info(TriggerTags[i]);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var i = Array.IndexOf(TriggerTags, other.SceneObject.Tag);
        if (i < 0)
        {
            return;
        }
        Inbutton?.SceneObject.SetActive(false);
        if (cameraFollow[i] is { } follow)
        {
            follow.target = null;
        }
        SetController(i, false);
    }

    /// <summary>Takes over the animal last approached: its camera, its panel and the movement axes.</summary>
    public void onanimalcontrol()
    {
        var i = newTargetcamera;
        if (i < 0 || Riding >= 0 || AnimalPlayer[i] is null)
        {
            return;
        }
        if (cameraFollow[i] is { } follow)
        {
            follow.target = newTarget[i];
        }
        Riding = i;
        GameManager.Instance.SwitchPlayer((int)Slots[i], true);
    }

    /// <summary>Back to the officer, set down at the animal's return point; the animal stands still.</summary>
    public void offanimalcontrol()
    {
        if (Riding < 0)
        {
            return;
        }
        var i = currentPlayer;
        if (playercharacter is not null && playerReturnPoint[i] is { } back)
        {
            playercharacter.Transform.SetPositionAndRotation(back.Position, back.Rotation);
        }
        // The animal left behind must not go on obeying the stick beside the officer.
        SetController(Riding, false);
        Riding = -1;
        GameManager.Instance.SwitchPlayer((int)Slot.Officer, false);
    }

    private void SetController(int i, bool on)
    {
        if (AnimalPlayer[i]?.GetComponent<TigerController>() is { } tiger)
        {
            tiger.Enabled = on;
        }
    }
}
#pragma warning restore CS8981
