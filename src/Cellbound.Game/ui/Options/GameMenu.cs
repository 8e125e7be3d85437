using System.Numerics;
using Cellbound.Engine.Audio;
using Cellbound.Engine.Core;
using Cellbound.Engine.Hosting;
using Cellbound.Engine.Input;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Scenes;
using Cellbound.Engine.Timing;
using Cellbound.Engine.Ui;
using Cellbound.Engine.Ui.Immediate;
using Cellbound.Game.Cameras.Behaviours;
using Cellbound.Game.Core;
using Cellbound.Game.Level;
using Cellbound.Game.Platform.Controls;
using Cellbound.Game.Scenes.Menus;

namespace Cellbound.Game.Ui.Options;

/// <summary>
/// The options menu, drawn every GUI pass: a start window, a pause window, the options, the game settings with
/// the graphics and audio sliders, the controller window that rebinds keys, and the scrolling credits. One lives
/// for the whole run; while it is shown the game holds still, and on leaving it gets back exactly the time scale
/// and sound it had, so a level frozen by its own pause panel or an ad break stays frozen.
/// </summary>
public sealed partial class GameMenu : Behaviour, IGuiDrawer
{
    public const int StartWindow = 0;
    public const int PauseWindow = 1;
    public const int OptionsWindow = 2;
    public const int GameWindow = 3;
    public const int ControllerWindow = 4;
    public const int CreditsWindow = 5;

    private static readonly SceneSingleton<GameMenu> Single = new();
    private static readonly string[] Titles = ["START", "PAUSED", "OPTIONS", "GAME SETTINGS", "CONTROLLER SETTINGS", "CREDITS"];

    public bool FGamePaused;
    public bool FCanPause = true;
    public bool FShow;
    public float FTimeScale = 1f;
    public Rect FWindowRect;
    public float FWindowWidth = 500f;
    public float FWindowHeight = 400f;
    public float FButtonWidth = 450f;
    public float FButtonHeight = 50f;
    public float FControlButtonHeight = 30f;
    public float FSettingsScrollHeight = 20f;
    public Rect FLoadProgressRect;
    public float FLoadProgressWidth = 500f;
    public float FLoadProgressHeight = 25f;
    public SceneObject? FLoadImage;
    public Color FProgressPanel = Color.Hex("#11161c");
    public Color FProgressBar = Color.Hex("#ffb300");
    public int FBeginGameLevel = 1;
    public float FScrollRate = 30f;
    public float FCurrentTime;
    public float FDeltaTime;
    public int FWindowID;
    public string FWindowTitle = Titles[StartWindow];
    public int FNumberOfStartButtons = 3;
    public int FNumberOfPauseButtons = 4;
    public int FNumberOfOptionsButtons = 4;
    public int FHomeMenu;
    public float FScrollY = CreditsStartY;
    public string FCurrentButton = "";
    public Vector2 FScrollBarPos;
    public int FLoadedLevel;
    public SceneLoadOperation? FLoadProgress;

    /// <summary>The menu's own sound, played while it pauses the game.</summary>
    public SoundSource? MenuAudio;

    private bool audioWasPaused;
    private bool closesOnBack;
    private Action<SceneInfo>? sceneLoaded;
    private Vector2 centredFor;

    /// <summary>The one live menu.</summary>
    public static GameMenu? FInstance => Single.Current;

    /// <summary>The live bindings: the game's bindings table, which the controller window rebinds.</summary>
    public static IReadOnlyList<Binding> Controls => GameBindings.Current.Rows;

    /// <summary>Raised when the menu pauses the game.</summary>
    public static event Action? OnPause;

    /// <summary>Raised when the menu gives the game back.</summary>
    public static event Action? OnUnPause;

    /// <summary>Forgets every pause handler (a new run, or a restart).</summary>
    public static void ClearEvents()
    {
        OnPause = null;
        OnUnPause = null;
    }

    /// <summary>Places the menu in the scene being built; the one already running keeps its place and this one goes.</summary>
    public static void Place(int beginGameLevel)
    {
        var menu = new SceneObject("GameMenu").AddComponent<GameMenu>();
        menu.FBeginGameLevel = beginGameLevel;
        var audio = menu.SceneObject.AddComponent<SoundSource>();
        audio.Loop = true;
        audio.Volume = 0.25f;
        audio.IgnoreListenerPause = true;
        audio.Clip = MenuMusic.Clip();
        menu.MenuAudio = audio;
        menu.SceneObject.AddComponent<MousePointer>();
        menu.SceneObject.AddComponent<Vintage>().Enabled = false;
    }

    /// <summary>Opens the options window over whatever is shown; Esc there closes the menu again.</summary>
    public void OpenOptions()
    {
        Show(OptionsWindow);
        closesOnBack = true;
    }

    protected override void Awake()
    {
        if (!Single.Claim(this, removeObject: true))
        {
            return;
        }
        World.KeepAcrossScenes(SceneObject);
        FLoadImage?.SetActive(false);
        LoadControls();
        ApplySettings();
    }

    protected override void Start()
    {
        if (FInstance != this)
        {
            return;
        }
        SceneArrived(SceneManager.ActiveScene);
        FTimeScale = Time.TimeScale;
        sceneLoaded = SceneArrived;
        Host.Current.Scenes.SceneLoaded += sceneLoaded;
    }

    protected override void OnDestroy()
    {
        if (sceneLoaded is not null && Host.HasCurrent)
        {
            Host.Current.Scenes.SceneLoaded -= sceneLoaded;
        }
        if (Single.Release(this))
        {
            ClearEvents();
        }
    }

    protected override void Update()
    {
        var input = Host.Current.Input;
        if (!input.BackPressed || !(FShow || PauseAllowed))
        {
            return;
        }
        // The press is ours: nothing later this frame acts on it too.
        input.UseButtonDown(InputState.BackButton);
        if (FShow)
        {
            Back();
        }
        else
        {
            DoPauseWindow();
        }
    }

    /// <summary>
    /// The Pause key: shows or hides the pause window once a game has begun. A game already frozen (its own pause
    /// panel, an ad break) is not paused a second time.
    /// </summary>
    public void DoPauseWindow()
    {
        if (!PauseAllowed)
        {
            return;
        }
        if (FShow)
        {
            Hide();
        }
        else
        {
            Show(PauseWindow);
        }
    }

    // A finished level's panel carries its own buttons: a pause window over it would be a second menu on the results.
    private bool PauseAllowed => FCanPause && FHomeMenu == PauseWindow && FWindowID == PauseWindow && (FShow || Time.TimeScale != 0f)
        && GSF_GameController.instance is not { IsAlive: true, IsFinished: true };

    public void OnGUI()
    {
        CentreOnScreen();
        if (FLoadProgress is { } load)
        {
            Gui.DrawRect(FLoadProgressRect, FProgressPanel, 4f);
            Gui.DrawRect(FLoadProgressRect with { Width = FLoadProgressRect.Width * Math.Clamp(load.Progress, 0f, 1f) }, FProgressBar, 4f);
        }
        if (FShow)
        {
            HoldTimeScale();
            FCurrentTime = Time.RealtimeSinceStartup;
            FDeltaTime = Gui.DeltaTime;
            if (!FGamePaused)
            {
                FGamePaused = true;
                FScrollBarPos = Vector2.Zero;
                OnPause?.Invoke();
                PauseAudio(true);
            }
            if (FWindowID == ControllerWindow && FCurrentButton.Length > 0)
            {
                CaptureKey();
            }
            if (FCurrentButton.Length > 0)
            {
                Gui.CaptureKeys();
            }
            // The dim layer keeps clicks off the game's own panels beneath.
            Gui.Box(new Rect(0f, 0f, Gui.ScreenWidth, Gui.ScreenHeight));
            FWindowRect = Gui.Window(FWindowID, FWindowRect, FWindowTitle);
            ShowPauseWindow(FWindowID);
            Gui.EndWindow();
        }
        else if (FGamePaused)
        {
            ApplySettings();
            FGamePaused = false;
            OnUnPause?.Invoke();
            PauseAudio(false);
        }
    }

    /// <summary>Pauses every sound but the menu's own (which plays meanwhile), or gives back what was paused before.</summary>
    public void PauseAudio(bool pause)
    {
        if (pause)
        {
            audioWasPaused = AudioListener.Pause;
            AudioListener.Pause = true;
            MenuAudio?.Play();
        }
        else
        {
            AudioListener.Pause = audioWasPaused;
            MenuAudio?.Stop();
        }
    }

    private void Show(int window)
    {
        if (!FShow)
        {
            FTimeScale = Time.TimeScale;
            // The pause panel's slider may have moved it since.
            FQualityLevel = GraphicsSettings.Quality;
            FShow = true;
        }
        closesOnBack = false;
        SwitchTo(window);
        Time.TimeScale = 0f;
    }

    private void Hide()
    {
        FCurrentButton = "";
        FShow = false;
        closesOnBack = false;
        Time.TimeScale = FTimeScale;
    }

    // Whatever sets the time scale while the menu is up (an ad break ending) sets what the game gets back.
    private void HoldTimeScale()
    {
        if (Time.TimeScale != 0f)
        {
            FTimeScale = Time.TimeScale;
            Time.TimeScale = 0f;
        }
    }

    private void SwitchTo(int window)
    {
        if (window != FWindowID)
        {
            ImmediateGui.Current?.ResetFocus();
        }
        FWindowID = window;
        FWindowTitle = Titles[window];
    }

    /// <summary>Esc: one step back, as the window's own back button goes.</summary>
    private void Back()
    {
        if (FCurrentButton.Length > 0)
        {
            // Esc while a row waits for a key only ends the wait.
            CancelWait();
            return;
        }
        switch (FWindowID)
        {
            case PauseWindow:
                DoPauseWindow();
                break;
            case StartWindow:
                Hide();
                break;
            case OptionsWindow:
                LeaveOptions();
                break;
            case CreditsWindow:
                SwitchTo(OptionsWindow);
                break;
            default:
                BackToOptions();
                break;
        }
    }

    // Opened over another panel (the level's pause card, the main menu) the options give it back; otherwise they
    // go to the menu's own home window.
    private void LeaveOptions()
    {
        if (closesOnBack)
        {
            Hide();
        }
        SwitchTo(FHomeMenu);
    }

    // The window sits in the middle of the screen (in the GUI's reference units) until the screen changes size.
    private void CentreOnScreen()
    {
        var size = new Vector2(Gui.ScreenWidth, Gui.ScreenHeight);
        if (size == centredFor)
        {
            return;
        }
        centredFor = size;
        FWindowRect = new Rect((size.X - FWindowWidth) * 0.5f, (size.Y - FWindowHeight) * 0.5f, FWindowWidth, FWindowHeight);
        FLoadProgressRect = new Rect((size.X - FWindowWidth) * 0.5f, 10f, FLoadProgressWidth, FLoadProgressHeight);
    }

    private void SceneArrived(SceneInfo scene)
    {
        FLoadedLevel = scene.BuildIndex;
        // A game has begun once the level scene is up; the front end's home is the start window.
        FHomeMenu = scene.Name == nameof(Level.Scenes.GamePlay) ? PauseWindow : StartWindow;
        if (FShow)
        {
            // A new scene starts running whatever the old one was doing when it was left.
            FTimeScale = 1f;
            Hide();
        }
        SwitchTo(FHomeMenu);
        if (MousePointer.Instance is { } pointer)
        {
            pointer.SceneShowsPointer = true;
        }
        FQualityLevel = GraphicsSettings.Quality;
        ApplySettings();
    }
}
