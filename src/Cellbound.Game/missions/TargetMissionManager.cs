using System.Collections;
using System.Globalization;
using Cellbound.Engine.Core;
using Cellbound.Engine.Timing;
using Cellbound.Engine.Ui;
using Cellbound.Game.Core;
using Cellbound.Game.Level;
using Cellbound.Game.Platform.Weapons;
using Cellbound.Game.Ui;

namespace Cellbound.Game.Missions;

/// <summary>
/// What the helicopter and the tank target missions share: the count of destroyed targets on the mission display,
/// the reward paid once when the count is reached, and the end under the mission complete panel with the other
/// target mission's start marker and the side missions not done yet shown again. The manager lives on its mission's object, which is off until the mission
/// starts; every activation starts a new round from 0.
/// </summary>
public abstract class TargetMissionManager : Behaviour, ITargetCounter
{
    public const int Reward = 300;

    /// <summary>From the last target down to the complete panel, s of game time.</summary>
    public const float CompleteDelay = 1.8f;

    /// <summary>Destroyed targets that finish the mission.</summary>
    public int requiredHits = 10;

    public int currentHits;

    /// <summary>The mission display (the counter panel), if any.</summary>
    public SceneObject? missionHUD;

    /// <summary>The counter label inside the display, if any.</summary>
    public Text? countText;

    public bool missionActive;

    /// <summary>The mission's name on the complete panel.</summary>
    public abstract string Title { get; }

    /// <summary>Makes this the one live manager of its kind; false when another holds it (this one is then removed).</summary>
    protected abstract bool Claim();

    /// <summary>The mission object this manager closes on completion, its own start marker, and the other mission's it brings back.</summary>
    protected abstract (SceneObject? Closed, SceneObject? OwnStart, SceneObject? BroughtBack) Ending(openworldasset world);

    public void StartMission()
    {
        missionActive = true;
        currentHits = 0;
        missionHUD?.SetActive(true);
        UpdateUI();
        if (GetComponent<MissionRoute>() is { } route)
        {
            MissionGuide.Follow(route);
        }
    }

    public void UpdateUI()
    {
        if (countText is not null)
        {
            countText.Content = string.Create(CultureInfo.InvariantCulture, $"{currentHits} / {requiredHits}");
        }
    }

    public void TargetHit()
    {
        if (!missionActive)
        {
            return;
        }
        currentHits++;
        UpdateUI();
        if (currentHits < requiredHits)
        {
            return;
        }
        MissionReward.Pay(Reward);
        StartRoutine(MissionComplete());
    }

    public IEnumerator MissionComplete()
    {
        missionActive = false;
        yield return Wait.Seconds(CompleteDelay);
        missionHUD?.SetActive(false);
        MissionCompletePanel.Show(Title, Reward);
        if (openworldasset.instance is { } world)
        {
            // The side missions not done yet come back too, or they would stay hidden for good.
            carscript.ShowOpenMissions();
            var (closed, ownStart, broughtBack) = Ending(world);
            ownStart?.SetActive(false);
            broughtBack?.SetActive(true);
            // Last: switching the mission object off ends this routine.
            closed?.SetActive(false);
        }
    }

    protected override void Awake()
    {
        if (!Claim())
        {
            return;
        }
        missionHUD?.SetActive(true);
        GSF_GameController.instance?.missioncomplete?.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (!IsAlive)
        {
            return;
        }
        currentHits = 0;
        StartMission();
    }

    protected override void OnDisable() => currentHits = 0;
}
