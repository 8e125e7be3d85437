using Cellbound.Engine.Input;

namespace Cellbound.Game.Core;

/// <summary>
/// Every stored-settings key the game's own components use, with the default readers pass when it is absent.
/// Level progress is not here but in the save file; coins and the game mode live only here.
/// </summary>
public static class SettingsKeys
{
    /// <summary>int: the player's coins; every change is read-modify-write (see <see cref="Coins"/>).</summary>
    public const string Coin = "coin";

    /// <summary>Coins granted by the main menu on its first start, when "coin" does not exist yet.</summary>
    public const int StartingCoins = 500;

    /// <summary>int: <see cref="OpenWorldMode"/> = open world, anything else = level mode. Default 0.</summary>
    public const string GameMode = "GameMode";

    public const int LevelMode = 0;

    public const int OpenWorldMode = 1;

    /// <summary>int: 1 once the profile screen has opened its name step. Default 0.</summary>
    public const string FirstProfile = "FirstProfile";

    /// <summary>string: the player's name.</summary>
    public const string PlayerName = "PlayerName";

    public const string DefaultPlayerName = "Guest";

    /// <summary>int: the player's age.</summary>
    public const string PlayerAge = "PlayerAge";

    public const int DefaultPlayerAge = 5;

    /// <summary>int: index of the chosen country flag. Default 0.</summary>
    public const string PlayerCountry = "PlayerCountry";

    /// <summary>int: index of the chosen avatar picture. Default 0.</summary>
    public const string SelectedAvatar = "SelectedAvatar";

    /// <summary>int: index of the chosen gender. Default 0.</summary>
    public const string Gender = "Gender";

    /// <summary>int: rendering quality level 0, 1 or 2 set by the in-game UI. Default 0.</summary>
    public const string Quality = "Quality";

    /// <summary>float: where the ship stood when it entered the danger zone. Default 0.</summary>
    public const string ShipX = "ShipX";

    public const string ShipY = "ShipY";

    public const string ShipZ = "ShipZ";

    /// <summary>float: the ship's rotation quaternion at that moment; written, never read.</summary>
    public const string ShipRotX = "ShipRotX";

    public const string ShipRotY = "ShipRotY";

    public const string ShipRotZ = "ShipRotZ";

    /// <summary>int: unless 1 the consent scene checks the network and shows its panel. Default 0; nothing writes it.</summary>
    public const string IsConsentFormOpened = "isConsentdFormOpened";

    /// <summary>int: 0 = the loading scene goes to the consent scene, non-zero = to the ad start-up. Default 0; nothing writes it.</summary>
    public const string ResultGdpr = "result_gdpr";

    // An open-world vehicle is bought when the int under its own vehicleID text is 1 (default 0).

    /// <summary>Value of a bought vehicle's key.</summary>
    public const int VehicleBought = 1;

    // Options-menu keys: read when the menu is created, all written together when a settings page is left,
    // then flushed. Their defaults are the menu's own default fields, except the control keys below.

    /// <summary>string: the name of the keyboard key bound to the control (a <see cref="Key"/> name).</summary>
    public const string Forward = "Forward";

    public const string Backward = "Backward";

    public const string Left = "Left";

    public const string Right = "Right";

    public const string Jump = "Jump";

    public const string Pause = "Pause";

    public const string DefaultForward = nameof(Key.UpArrow);

    public const string DefaultBackward = nameof(Key.DownArrow);

    public const string DefaultLeft = nameof(Key.LeftArrow);

    public const string DefaultRight = nameof(Key.RightArrow);

    public const string DefaultJump = nameof(Key.Space);

    public const string DefaultPause = nameof(Key.Escape);

    /// <summary>int: rendering quality level.</summary>
    public const string QualityLevel = "QualityLevel";

    /// <summary>float: main light intensity.</summary>
    public const string LightIntensity = "LightIntensity";

    /// <summary>float: ambient light intensity.</summary>
    public const string AmbientIntensity = "AmbientIntensity";

    /// <summary>float: reflection intensity.</summary>
    public const string ReflectionIntensity = "ReflectionIntensity";

    /// <summary>string: the name of the shadow mode (no, hard or soft shadows).</summary>
    public const string ShadowType = "ShadowType";

    /// <summary>float: shadow strength.</summary>
    public const string ShadowStrength = "ShadowStrength";

    /// <summary>float: shadow distance.</summary>
    public const string ShadowDistance = "ShadowDistance";

    /// <summary>int: 1 = fog on.</summary>
    public const string FogOn = "FogOn";

    /// <summary>float: fog density.</summary>
    public const string FogDensity = "FogDensity";

    /// <summary>float: master volume, 0..1.</summary>
    public const string AudioLevel = "AudioLevel";

    /// <summary>int: 1 = the old-photo look over the 3D view. Default 0.</summary>
    public const string Vintage = "Vintage";
}
