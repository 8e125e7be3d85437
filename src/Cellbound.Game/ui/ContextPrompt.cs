using Cellbound.Engine.Core;
using Cellbound.Engine.Hosting;
using Cellbound.Engine.Ui;
using Cellbound.Game.Level;
using Cellbound.Game.Missions.Animals;
using Cellbound.Game.Platform.Controls;
using Cellbound.Game.Platform.Vehicles;
using Cellbound.Game.Transport;

namespace Cellbound.Game.Ui;

/// <summary>
/// What to press, where it applies: one line naming the key and what it does here. "E  Read" facing the record,
/// "E  Use" at a lock machine, "E  Lead" or "E  Let go" facing a prisoner, "F  Get in" beside a vehicle or a helicopter to board,
/// "F  Get out" in a vehicle standing still, "F  Take over" beside an animal and "F  Get off" riding it, with a warning
/// while prisoners ride along; "G  Grab" at a load he can drag, "G  Let go" while he drags it; "F  Get out and take
/// the marked vehicle" in one that cannot seat the prisoners the objective is about. The ringing phone carries its own,
/// and while it rings or the call runs no other prompt shows: the interact key answers it and then moves the call on.
/// No prompt shows while a panel of a canvas above the prompt's (the level's end, the pause, an ad) lies over its place:
/// it would show through the panel's dim layer.
/// </summary>
public sealed class ContextPrompt : Behaviour
{
    public const string LeavingLoses = "Prisoners aboard: getting out loses the level!";

    /// <summary>Slower than this a vehicle counts as standing, km/h.</summary>
    private const float StandingSpeed = 5f;

    public SceneObject? Box;
    public Text? Label;
    public Text? Warning;

    private string read = "";
    private string use = "";
    private string lead = "";
    private string letGo = "";
    private string getIn = "";
    private string getOut = "";
    private string takeOver = "";
    private string getOff = "";
    private string grab = "";
    private string putDown = "";
    private string switchVehicle = "";
    private SceneObject? watched;
    private PlayerInteraction? interaction;
    private VehicleDriver? driver;
    private animalcontroll? rider;
    private DragControls? drag;
    private VehicleEntry? carrierOf;
    private IPassengerCarrier? carrier;
    private Widget? boxWidget;
    private int promptsFor = -1;

    /// <summary>The prompt shown now, or null.</summary>
    public string? Shown { get; private set; }

    protected override void Start() => boxWidget = Box?.GetComponent<Widget>();

    /// <summary>The lines name the keys in use, so they are written again after a rebinding.</summary>
    private void WritePrompts()
    {
        var keys = GameBindings.Current;
        if (keys.Version == promptsFor)
        {
            return;
        }
        promptsFor = keys.Version;
        var interact = keys.KeyName(Actions.Interact);
        var enterExit = keys.KeyName(Actions.EnterExit);
        read = interact + "  Read";
        use = interact + "  Use";
        lead = interact + "  Lead";
        letGo = interact + "  Let go";
        getIn = enterExit + "  Get in";
        getOut = enterExit + "  Get out";
        takeOver = enterExit + "  Take over";
        getOff = enterExit + "  Get off";
        var grabKey = keys.KeyName(Actions.Grab);
        grab = grabKey + "  Grab";
        putDown = grabKey + "  Let go";
        switchVehicle = enterExit + "  Get out and take the marked vehicle";
    }

    protected override void LateUpdate()
    {
        WritePrompts();
        var prompt = Choose(out var warn);
        if (!ReferenceEquals(prompt, Shown))
        {
            Shown = prompt;
            Box?.SetActive(prompt is not null);
            if (Label is not null && prompt is not null)
            {
                Label.Content = prompt;
            }
        }
        if (Warning is not null && Warning.SceneObject.ActiveSelf != warn)
        {
            Warning.SceneObject.SetActive(warn);
        }
    }

    private string? Choose(out bool warn)
    {
        warn = false;
        if (GSF_GameController.instance is not { IsAlive: true } level || level.Players.Length == 0)
        {
            return null;
        }
        Watch(level.Players[(int)Slot.Officer].PlayerObject);
        if (UnderAPanel() || DialogueManager.Instance is { HoldsInteract: true })
        {
            return null;
        }
        if (HelicopterBoarding.Landed is { } heli && level.PlayerMain == heli.SceneObject)
        {
            return getOut;
        }
        if (driver?.Vehicle is { } riding)
        {
            // The next objective needs prisoners seated and this vehicle seats none: say how to go on.
            if (level.PlayerMain == watched && CarrierOf(riding) is null && ObjectiveNeedsSeats())
            {
                return switchVehicle;
            }
            // Only once the vehicle stands: while driving the line would just be in the way.
            if (level.PlayerMain != watched || riding.Controller is not { } drive || drive.CurrentSpeed > StandingSpeed)
            {
                return null;
            }
            // Not while they board or get off: the warning is for a player about to leave seated prisoners.
            warn = CarrierOf(riding) is { HasPassengers: true, TransferRunning: false };
            return getOut;
        }
        if (rider is { Riding: >= 0 } && level.PlayerMain != watched)
        {
            return getOff;
        }
        if (watched is not { ActiveInHierarchy: true } || level.PlayerMain != watched || PanelOpen())
        {
            return null;
        }
        if (interaction is { IsDragging: true })
        {
            return putDown;
        }
        if (interaction is { InteractableButton.SceneObject.ActiveSelf: true, HitObject: { } faced })
        {
            if (faced.CompareTag(AICharacterControlCustom.PrisonerTag))
            {
                return faced.GetComponent<AICharacterControlCustom>()?.target is null ? lead : letGo;
            }
            return faced.CompareTag("Record") ? read : use;
        }
        if (drag is { AtHand: not null })
        {
            return grab;
        }
        if (rider?.Inbutton is { SceneObject.ActiveSelf: true })
        {
            return takeOver;
        }
        return driver?.NearbyVehicle is not null || HelicopterBoarding.Offered is not null ? getIn : null;
    }

    private static bool ObjectiveNeedsSeats() =>
        ObjectiveHook.Current(ObjectiveKind.Pick) is not null || ObjectiveHook.Current(ObjectiveKind.Drop) is not null;

    /// <summary>Something of another canvas takes the hits at the prompt's place (its last place while hidden: it does not move).</summary>
    private bool UnderAPanel()
    {
        if (boxWidget is null || Host.Current.GetSystem<WidgetSystem>() is not { } widgets)
        {
            return false;
        }
        var hit = widgets.HitTest(boxWidget.ScreenRect.Center);
        return hit is not null && hit.Canvas != boxWidget.Canvas;
    }

    /// <summary>A panel an interaction opened (the record, the keypad) is up: it has its own buttons.</summary>
    private static bool PanelOpen()
    {
        if (UIManagers.Instance is not { IsAlive: true } ui)
        {
            return false;
        }
        foreach (var item in ui.InteractableItems)
        {
            if (item is { ActiveInHierarchy: true })
            {
                return true;
            }
        }
        return false;
    }

    private void Watch(SceneObject? officer)
    {
        if (officer == watched)
        {
            return;
        }
        watched = officer;
        interaction = officer?.GetComponent<PlayerInteraction>();
        driver = officer?.GetComponent<VehicleDriver>();
        rider = officer?.GetComponent<animalcontroll>();
        drag = officer?.GetComponent<DragControls>();
    }

    private IPassengerCarrier? CarrierOf(VehicleEntry vehicle)
    {
        if (vehicle != carrierOf)
        {
            carrierOf = vehicle;
            carrier = vehicle.GetComponent<IPassengerCarrier>();
        }
        return carrier;
    }
}
