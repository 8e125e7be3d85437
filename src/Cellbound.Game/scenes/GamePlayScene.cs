/*
 * Assembles the whole playable scene in code, for a numbered level as well as for the open world.
 * Build first lets StartAsLaunched write any command-line choice into CurrentLevel and the stored
 * game mode, then reads both back to pick the plan and set openWorld. The builders next make the
 * HUD, panels, players and levels, and the rest of Build hands those objects to the controller,
 * the guide, the dialogue manager and the ad components. Conversations turns the catalogue's
 * dialogue lines into the form DialogueManager takes. Objects must exist before they are wired, so
 * the order of the statements matters.
 */
using Cellbound.Engine.Audio;
using Cellbound.Engine.Core;
using Cellbound.Engine.Persistence;
using Cellbound.Engine.Ui;
using Cellbound.Game.Core;
using Cellbound.Game.Level;
using Cellbound.Game.Platform.Fader;
using Cellbound.Game.Scenes.GamePlay;
using Cellbound.Game.Scenes.Levels;
using Cellbound.Game.Scenes.Map;
using Cellbound.Game.Scenes.OpenWorld;
using Cellbound.Game.Ui;

namespace Cellbound.Game.Scenes;

/// <summary>
/// The "GamePlay" scene: every numbered level and the open world on one map, the level controller with its players,
/// panels and sounds, the opening dialogues, the in-game UI, the tutorial and the ad placements.
/// </summary>
public static class GamePlayScene
{
    /// <summary>Seconds of play between interstitial breaks; a due break waits for the next objective done.</summary>
    public const float AdInterval = 240f;

    public static void Build()
    {
        // Has to come before the plan and the game mode are read below; run later, a level asked
        // for at launch would not be the one built.
        StartAsLaunched();
        LevelPictures.Register();
        LevelSounds.Register();
        Ground.Build();
        MapBuilder.Build();
        // CurrentLevel counts from 1 and the array from 0. The clamp keeps the index inside: 0
        // gives element 0, and a number past the end gives the last plan. An empty catalogue makes
        // Math.Clamp throw, since its maximum would be below its minimum.
        var plan = LevelCatalogue.All[Math.Clamp(GameManager.Instance.CurrentLevel, 1, LevelCatalogue.All.Length) - 1];
        var title = $"Level {plan.Number}: {plan.Title}";

        var controllerObject = new SceneObject("GameController") { Tag = GameManager.ControllerTag };
        var controller = controllerObject.AddComponent<GSF_GameController>();
        var ads = new SceneObject("Ads");
        var adBreak = ads.AddComponent<AdBreak>();
        var adController = ads.AddComponent<AdController>();

        var openWorld = StoredSettings.GetInt(SettingsKeys.GameMode, SettingsKeys.LevelMode) == SettingsKeys.OpenWorldMode;
        // A plan is picked even in open-world mode, so the mode is tested as well; otherwise the
        // open world would take over the timer of whichever level is current.
        var hud = Hud.Build(timed: !openWorld && plan.Timer is not null);
        ResetHint.Build(hud.Canvas);
        SpeedReadout.Build(hud.Canvas);
        var panels = Panels.Build(controller, title);
        var ui = new SceneObject("UIManagers").AddComponent<UIManagers>();
        ui.SceneObject.AddComponent<RiderControls>();
        var overlays = Overlays.Build(adBreak, () => ui);
        var keypad = Keypad.Build();
        var players = Roster.Build(hud.Controls);

        // All levels of the catalogue are built, not just the current one, and they keep its
        // order: level n is expected at element n - 1.
        var levels = new Level_Data[LevelCatalogue.All.Length];
        for (var i = 0; i < levels.Length; i++)
        {
            var design = LevelCatalogue.All[i];
            // Just the designs flagged as tutorial receive the tutorial overlay; the others are
            // built with null.
            levels[i] = LevelBuilder.Build(design, design.Flags.HasFlag(LevelFlags.Tutorial) ? overlays.Tutorial : null);
        }

        var sfx = new SceneObject("SFXController");
        var music = LevelSounds.Loop(sfx, "Music", LevelSounds.Tune, 0.5f);
        var countDown = LevelSounds.Loop(sfx, "CountDown", LevelSounds.Countdown, 1f);
        // The countdown loop starts switched off, unlike the music, and reaches the controller
        // through SFX_Elements below.
        countDown.SetActive(false);

        var dialogues = panels.Dialogues;
        dialogues.Timer = hud.Timer;
        dialogues.Timer_txt = hud.TimerText;
        dialogues.InstructionText = hud.Instruction;

        controller.PreviousScene = Level.Scenes.MainMenu;
        // The next scene is this same one, so going on to another level means running Build again
        // with a different CurrentLevel.
        controller.NextScene = Level.Scenes.GamePlay;
        controller.Players = players;
        controller.Game_Elements = dialogues;
        controller.SFX_Elements = new SFX_Objects
        {
            BGMusicLoops = [music],
            LevelCompleteSFX = SoundClips.Get("Win"),
            LevelFailedSFX = SoundClips.Get("Lose"),
            CountDown = countDown,
        };
        // Taken from the same catalogue that sized the levels array, so the count and the array
        // cannot drift apart.
        controller.PlayableLevels = LevelCatalogue.All.Length;
        controller.Levels = levels;
        controller.ReasonBased = true;
        controller.States = GameOverReasons.All;
        controller.GameWinDelay = 2f;
        controller.GameLooseDelay = 2f;
        controller.MiniMap = hud.MiniMap;
        MiniMapContent.Fill(hud.MiniMap);
        var guide = hud.Canvas.AddComponent<ObjectiveGuide>();
        guide.MiniMap = hud.MiniMap;
        guide.Marker = hud.TargetMarker;
        guide.Distance = hud.TargetDistance;
        // Looked up once here; the follower marks further down reuse this reference, so the guide
        // has to be set up before them.
        guide.Canvas = hud.Canvas.GetComponent<Canvas>();
        new SceneObject("Route Arrows").AddComponent<RouteArrows>(a =>
        {
            a.Guide = guide;
            a.MiniMap = hud.MiniMap;
        });
        var prompt = hud.Canvas.AddComponent<ContextPrompt>();
        prompt.Box = hud.Prompt;
        prompt.Label = hud.PromptText;
        prompt.Warning = hud.PromptWarning;
        var marks = hud.Canvas.AddComponent<FollowerMarks>();
        marks.Marks = hud.FollowerMarks;
        marks.CountBox = hud.Following;
        marks.Count = hud.FollowingText;
        marks.Canvas = guide.Canvas;
        // Runs in both modes; the last argument tells the builder whether the open world is the
        // one being played.
        controller.openworldasset = OpenWorldBuilder.Build(OpenWorldTable.Plan, players, panels.ShopPopup, hud, openWorld);
        // The truck is found by using its Slot value as an index, so the roster must stay in Slot
        // order. SpawnOf then takes the place where a plan parks that truck, or the depot if it
        // parks none.
        if (!openWorld)
        {
            // The open world keeps the army vehicle in its own bay.
            ArmyVehicleSpawns.Build(LevelCatalogue.All, players[(int)Slot.ArmouredTruck].PlayerObject);
        }
        controller.cash = hud.Coins;
        controller.adController = adController;
        controller.congratsPopup = panels.CongratsPopup;
        controller.noCashPopup = panels.NoCashPopup;
        controller.cashanimation = hud.CoinBurst;
        controller.missioncomplete = panels.MissionComplete;
        controller.instructionbar = hud.InstructionBar;
        controller.weapon = hud.Gunsight;

        // A missing pause menu is skipped by the null check, but the game is paused all the same.
        hud.Pause.AddClick(() =>
        {
            dialogues.PauseMenu?.SetActive(true);
            controller.PauseGame();
        });

        var dialogue = new SceneObject("DialogueManager").AddComponent<DialogueManager>();
        dialogue.LevelSequence = Conversations();
        dialogue.DialogueText = hud.SpeechBox;
        dialogue.PlayerImageHolder = hud.OfficerPortrait;
        dialogue.PassengerImageHolder = hud.DispatcherPortrait;
        dialogue.Phone = hud.Phone;
        dialogue.SkipButton = hud.Skip;
        dialogue.NextButton = hud.Next;
        dialogue.AllCanvases = [hud.Controls];
        dialogue.InstructionText = hud.Instruction;
        dialogue.CallInstruction = Hud.CallPrompt;

        // The exclamation mark is no check at run time; Keypad.Build has to have set SecurityPanel
        // before this line.
        ui.InteractableItems = [overlays.RecordPanel, keypad.SecurityPanel!];
        ui.CautionText = hud.Caution;
        ui.PlayerControls = hud.Controls;
        ui.QualitySlider = panels.Quality;

        adController.countdownPanel = overlays.AdCountdown;
        adController.countdownText = overlays.AdCountdownText;
        adController.adInterval = AdInterval;
        adController.waitForPause = true;
        // The open world has ad breaks whatever the plan says; a numbered level has them if its
        // plan allows.
        adController.Enabled = openWorld || plan.AdBreaks;
        if (openWorld)
        {
            // No objectives there: a break waits until the player stands still.
            var rest = ads.AddComponent<PlayerAtRest>();
            // Set for the open world alone, and as a function, so AtRest is read anew at each call
            // and not fixed while the scene is built.
            adController.isNaturalPause = () => rest.AtRest;
        }
        adBreak.AdPanel = overlays.CoinOffer;
        adBreak.InvokeHere = openWorld;

        new SceneObject("ScreenFader").AddComponent<ScreenFader>();
    }

    /// <summary>
    /// A level or the open world asked for on the command line is started once; retry and next level go on from it.
    /// Started that way past the main menu, a first game still gets the menu's starting coins.
    /// </summary>
    private static void StartAsLaunched()
    {
        if (LaunchOptions.StartsInGamePlay)
        {
            Coins.GrantStartingCoins();
        }
        // A level number wins if the open world was asked for too. With neither given, the stored
        // mode and current level stay as they were.
        if (LaunchOptions.StartLevel is { } level)
        {
            GameManager.Instance.CurrentLevel = level;
            StoredSettings.SetInt(SettingsKeys.GameMode, SettingsKeys.LevelMode);
        }
        else if (LaunchOptions.OpenWorld)
        {
            StoredSettings.SetInt(SettingsKeys.GameMode, SettingsKeys.OpenWorldMode);
        }
        // Without this, each later build of the scene would apply the launch options again and put
        // the player back on the launch level.
        LaunchOptions.Clear();
    }

    private static Level_Data_Dialogue[] Conversations()
    {
        // Sized and ordered like the catalogue, so element i holds the talk of the level at
        // element i; a level with no lines gets an empty sequence.
        var all = new Level_Data_Dialogue[LevelCatalogue.All.Length];
        for (var i = 0; i < all.Length; i++)
        {
            var lines = LevelCatalogue.All[i].Dialogue;
            var sequence = new DialogueMessages[lines.Length];
            for (var j = 0; j < lines.Length; j++)
            {
                // There are just two sides to a talk: a speaker other than the officer is shown as
                // the passenger with the dispatcher's picture, so a third speaker would need a
                // case of its own.
                var officer = lines[j].Who == Speaker.Officer;
                sequence[j] = new DialogueMessages
                {
                    Text = lines[j].Text,
                    TextType = officer ? DialogueMessages.State.Player : DialogueMessages.State.Passenger,
                    SpeakerImage = officer ? "Officer" : "Dispatcher",
                };
            }
            all[i] = new Level_Data_Dialogue { DialogueSequence = sequence };
        }
        return all;
    }
}
