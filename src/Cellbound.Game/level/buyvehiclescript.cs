using System.Globalization;
using Cellbound.Engine.Core;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Persistence;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Ui;
using Cellbound.Game.Core;

namespace Cellbound.Game.Level;

// The shop keeps the lower-case class name the open-world components know it by.
#pragma warning disable CS8981
/// <summary>
/// A shop vehicle of the open world: locked until the player, walking into its volume, buys it with coins. The
/// purchase is kept in the stored settings under <see cref="vehicleID"/> (1 = bought), so it outlives a progress reset.
/// </summary>
public sealed class buyvehiclescript : Behaviour
{
    public const string PlayerTag = "Player";

    public int price = 500;
    public string vehicleID = "";
    public SceneObject? unlockPopup;
    public SceneObject? checkpount;
    public SceneObject? component;
    public Text? priceText;

    private static buyvehiclescript? current;

    /// <summary>The shop vehicle whose popup is open.</summary>
    public static buyvehiclescript? currentVehicle
    {
        get => current is { IsAlive: true } shop ? shop : null;
        private set => current = value;
    }

    public bool Bought => StoredSettings.GetInt(vehicleID, 0) == 1;

    protected override void Start()
    {
        var bought = Bought;
        component?.SetActive(bought);
        checkpount?.SetActive(!bought);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(PlayerTag) || Bought)
        {
            return;
        }
        currentVehicle = this;
        if (priceText is not null)
        {
            priceText.Content = "Price: " + price.ToString(CultureInfo.InvariantCulture);
        }
        unlockPopup?.SetActive(true);
    }

    // A player switched off inside the volume (gone into a vehicle, say) leaves it too, so this closes the popup then.
    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.CompareTag(PlayerTag))
        {
            Leave();
        }
    }

    public void UnlockVehicle()
    {
        var coins = Coins.Balance;
        var controller = GSF_GameController.instance;
        if (coins < price)
        {
            controller?.noCashPopup?.SetActive(true);
            return;
        }
        Coins.Add(-price);
        StoredSettings.SetInt(vehicleID, 1);
        checkpount?.SetActive(false);
        unlockPopup?.SetActive(false);
        controller?.congratsPopup?.SetActive(true);
        component?.SetActive(true);
        currentVehicle = null;
        Log.Info(vehicleID + " unlocked!");
    }

    /// <summary>The popup's buy button: buys the shop vehicle whose popup is open.</summary>
    public static void UnlockCurrentVehicle()
    {
        if (currentVehicle is not { } shop)
        {
            return;
        }
        shop.UnlockVehicle();
        GSF_GameController.instance?.UpdateCoinUI();
        Log.Info(" unlocked!12");
    }

    private void Leave()
    {
        if (currentVehicle == this)
        {
            unlockPopup?.SetActive(false);
            currentVehicle = null;
        }
    }
}
#pragma warning restore CS8981
