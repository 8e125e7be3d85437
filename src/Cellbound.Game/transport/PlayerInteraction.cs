using Cellbound.Engine.Animation;
using Cellbound.Engine.Core;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Ui;
using Cellbound.Game.Cameras.Behaviours;
using Cellbound.Game.Core;
using Cellbound.Game.Level;
using Cellbound.Game.Platform.Fader;
using Cellbound.Game.Platform.MiniMap;
using Cellbound.Game.Ui;

namespace Cellbound.Game.Transport;

/// <summary>
/// The officer's context button and the volumes he walks into: facing a prisoner, a record or a lock machine
/// shows the interact button; at a reach point the prisoners that follow him are delivered; a boat point hands
/// control to a vessel or aircraft; water loses the level.
/// </summary>
public sealed class PlayerInteraction : Behaviour
{
    public const string InteractButtonTag = "InteractButton";
    public const string BringCaution = "Bring The Prisoner With You!";
    public const int WaterReason = 2;

    public float MaxRayDistance = 2f;
    public float RayHeight = 1f;
    public string HitCastTag = "";
    public SceneObject? HitObject;
    public Button? InteractableButton;
    public Animator? Anim;
    public SceneObject? Holder;
    public bool IsTriggered;
    public bool IsDragging;
    public SceneObject? DragObject;
    public List<SceneObject> Followers = [];

    /// <summary>Layers the facing test sees; the officer's own layer is left out by the cast starting inside him.</summary>
    public int FacingMask = Physics.AllLayers;

    /// <summary>When the ray finds nothing to use, a record or lock machine this near and within the cone still counts, m.</summary>
    public float ConeReach = 3f;

    /// <summary>Half the angle of the facing cone, degrees: roughly facing a desk is enough.</summary>
    public float ConeDegrees = 70f;

    /// <summary>A record or lock machine this near its nearest side counts whichever way he faces, m: he stands at it.</summary>
    public float BesideReach = 1f;

    /// <summary>Half the angle of the cone for a prisoner within the ray's reach, degrees.</summary>
    public float PrisonerConeDegrees = 40f;

    /// <summary>A prisoner not yet led is led from this near, m, measured between the two figures: the cells put them 2.8 m ahead.</summary>
    public float LeadReach = 3f;

    /// <summary>Half the angle of the cone a prisoner not yet led is led within, degrees: in front is enough.</summary>
    public float LeadConeDegrees = 60f;

    private readonly List<Collider> nearby = [];

    protected override void Awake()
    {
        var holder = World.FindWithTag(InteractButtonTag);
        InteractableButton = holder?.GetComponent<Button>();
        if (InteractableButton is not null)
        {
            InteractableButton.RemoveAllClicks();
            InteractableButton.AddClick(InteractWithObject);
            InteractableButton.SceneObject.SetActive(false);
        }
        Anim = GetComponent<Animator>();
    }

    protected override void Update()
    {
        var origin = Transform.Position + new System.Numerics.Vector3(0f, RayHeight, 0f);
        // One not yet led comes first: beside two prisoners, each press leads the next instead of letting one go.
        if (NearestUnled(origin) is { } prisoner)
        {
            HitObject = prisoner;
            ShowButton(true);
            return;
        }
        if (Physics.Raycast(origin, Transform.Forward, out var hit, MaxRayDistance, FacingMask))
        {
            HitObject = hit.SceneObject;
            if (Usable(HitObject))
            {
                ShowButton(true);
                return;
            }
        }
        if (FacedNearby(origin) is { } near)
        {
            HitObject = near;
            ShowButton(true);
            return;
        }
        ShowButton(false);
    }

    private static bool Usable(SceneObject o) =>
        o.CompareTag(AICharacterControlCustom.PrisonerTag) || o.CompareTag("Record") || o.CompareTag("LockMachine");

    /// <summary>The nearest prisoner nobody leads yet, within <see cref="LeadReach"/> and the lead cone, or null.</summary>
    private SceneObject? NearestUnled(System.Numerics.Vector3 origin)
    {
        Physics.OverlapSphere(origin, LeadReach, nearby, FacingMask);
        var forward = System.Numerics.Vector3.Normalize(Transform.Forward with { Y = 0f });
        var cone = MathF.Cos(LeadConeDegrees * MathF.PI / 180f);
        SceneObject? best = null;
        var bestDistance = float.MaxValue;
        foreach (var collider in nearby)
        {
            var o = collider.SceneObject;
            if (o == SceneObject || !o.CompareTag(AICharacterControlCustom.PrisonerTag)
                || o.GetComponent<AICharacterControlCustom>() is not { target: null })
            {
                continue;
            }
            var to = (o.Transform.Position - Transform.Position) with { Y = 0f };
            var distance = to.Length();
            // Stopped right beside one, between the two or level with them, he leads whichever way he faces.
            var side = (System.Numerics.Vector3.Clamp(origin, collider.Bounds.Min, collider.Bounds.Max) - origin) with { Y = 0f };
            var beside = side.Length() <= BesideReach;
            if (distance <= LeadReach && distance < bestDistance && (beside || distance < 0.05f || System.Numerics.Vector3.Dot(to / distance, forward) >= cone))
            {
                bestDistance = distance;
                best = o;
            }
        }
        return best;
    }

    /// <summary>The nearest usable object within reach whose nearest side lies inside the facing cone, or null.</summary>
    private SceneObject? FacedNearby(System.Numerics.Vector3 origin)
    {
        Physics.OverlapSphere(origin, ConeReach, nearby, FacingMask);
        var forward = Transform.Forward with { Y = 0f };
        var cone = MathF.Cos(ConeDegrees * MathF.PI / 180f);
        SceneObject? best = null;
        var bestDistance = float.MaxValue;
        var prisonerCone = MathF.Cos(PrisonerConeDegrees * MathF.PI / 180f);
        foreach (var collider in nearby)
        {
            var o = collider.SceneObject;
            var prisoner = o.CompareTag(AICharacterControlCustom.PrisonerTag);
            if (o == SceneObject || !Usable(o))
            {
                continue;
            }
            var bounds = collider.Bounds;
            var closest = System.Numerics.Vector3.Clamp(origin, bounds.Min, bounds.Max);
            var to = (closest - origin) with { Y = 0f };
            var distance = to.Length();
            // A prisoner must stand within the ray's reach, in a narrower cone, so the one in front is the one led.
            var reach = prisoner ? MaxRayDistance : ConeReach;
            var beside = !prisoner && distance <= BesideReach;
            var facing = beside || distance < 0.05f || System.Numerics.Vector3.Dot(to / distance, System.Numerics.Vector3.Normalize(forward)) >= (prisoner ? prisonerCone : cone);
            if (facing && distance <= reach && distance < bestDistance)
            {
                bestDistance = distance;
                best = o;
            }
        }
        return best;
    }

    public void InteractWithObject()
    {
        if (HitObject is null)
        {
            return;
        }
        if (HitObject.CompareTag(AICharacterControlCustom.PrisonerTag))
        {
            var ai = HitObject.GetComponent<AICharacterControlCustom>();
            if (ai is null)
            {
                Log.Error($"Prisoner '{HitObject.Name}' has no AICharacterControlCustom");
                return;
            }
            if (ai.target is null)
            {
                ai.target = Transform;
                if (!Followers.Contains(HitObject))
                {
                    Followers.Add(HitObject);
                }
            }
            else
            {
                ai.target = null;
                Followers.Remove(HitObject);
            }
        }
        else if (HitObject.CompareTag("Record"))
        {
            Anim?.SetTrigger("Interact");
            Holder = UIManagers.Instance?.SearchItem("Record");
            Holder?.SetActive(true);
        }
        else if (HitObject.CompareTag("LockMachine"))
        {
            Anim?.SetTrigger("Interact");
            Holder = UIManagers.Instance?.SearchItem("LockMachine");
            if (Holder is not null)
            {
                Holder.SetActive(true);
                HitObject.Tag = SceneObject.Untagged;
            }
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var volume = other.SceneObject;
        var session = GameManager.Instance;
        if (volume.CompareTag("ReachPoint"))
        {
            var wanted = volume.GetComponent<FinishPoint>()?.Passengers.Length ?? 0;
            if (Followers.Count != wanted)
            {
                UIManagers.Instance?.ShowCautionDialogue(BringCaution, 2f);
                return;
            }
            volume.GetComponent<MiniMapItem>()?.HideItem();
            World.Destroy(volume);
            ScreenFader.Current?.FadeIn(1f).Pause(1f).FadeOut(1f);
            ChangeFollowersAIState();
            ObjectiveHook.Report(volume);
        }
        else if (volume.CompareTag("BoatPoint"))
        {
            if (BoatPoints.SlotFor(volume.GetComponent<PointIndicator>()?.MarineName ?? "") is { } slot)
            {
                session.SwitchPlayer((int)slot, true);
            }
            volume.GetComponent<MiniMapItem>()?.HideItem();
            ScreenFader.Current?.FadeIn(0.5f).Pause(1f).FadeOut(1f);
            ObjectiveHook.Report(volume);
            World.Destroy(volume);
        }
        else if (volume.CompareTag("Water") && !IsTriggered && session.GameStatus != GameManager.Loose)
        {
            Log.Info("Player loose");
            session.GameLoose(WaterReason);
        }
    }

    public void ChangeFollowersAIState()
    {
        var stretchers = GSF_GameController.CurrentFlags.HasFlag(LevelFlags.Stretchers);
        foreach (var follower in Followers)
        {
            if (follower.GetComponent<AICharacterControlCustom>() is { } ai)
            {
                ai.target = null;
            }
            if (stretchers)
            {
                follower.Transform.FindDeep("stretcher")?.SceneObject.SetActive(false);
                if (follower.GetComponent<ThirdPersonIK>() is { } ik)
                {
                    ik.EnableIK = false;
                }
            }
        }
        Followers.Clear();
    }

    /// <summary>Takes <see cref="DragObject"/> along: it becomes his child and he walks slower, backwards, while he drags it.</summary>
    public void Dragging()
    {
        if (DragObject is null || IsDragging)
        {
            return;
        }
        DragObject.Transform.SetParent(Transform);
        DragObject.GetComponent<DragLoad>()?.Held();
        IsDragging = true;
        GameManager.Instance.DisAbleControls(false);
    }

    /// <summary>
    /// Lets go of the dragged object where it is. Only a load let go at its destination counts its objective, so
    /// putting it down on the way (or letting go of nothing) counts nothing.
    /// </summary>
    public void StopDragging()
    {
        if (!IsDragging || DragObject is null)
        {
            return;
        }
        DragObject.Transform.SetParent(null);
        IsDragging = false;
        if (DragObject.GetComponent<DragLoad>() is not { } load)
        {
            return;
        }
        load.PutDown();
        if (load.AtDestination && ObjectiveHook.Report(load.Destination))
        {
            load.Deliver();
        }
    }

    private void ShowButton(bool shown)
    {
        if (InteractableButton is { } button && button.SceneObject.ActiveSelf != shown)
        {
            button.SceneObject.SetActive(shown);
        }
    }
}
