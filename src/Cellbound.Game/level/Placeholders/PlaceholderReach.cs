using Cellbound.Engine.Core;
using Cellbound.Game.Core;
using Cellbound.Game.Ui;

namespace Cellbound.Game.Level;

/// <summary>
/// Stands in for the gameplay of a finish point until its real trigger exists: when the controlled player comes
/// within <see cref="Radius"/> of the current objective it is reported done (a desk opens its record panel instead,
/// and a boat point hands control to its vehicle first).
/// </summary>
public sealed class PlaceholderReach : Behaviour
{
    public float Radius = 6f;

    private ObjectiveHook? hook;
    private bool used;

    protected override void Awake() => hook = GetComponent<ObjectiveHook>();

    protected override void Update()
    {
        if (used || hook is null || !hook.IsCurrent || GSF_GameController.instance?.PlayerMain is not { } player)
        {
            return;
        }
        var offset = player.Transform.Position - Transform.Position;
        offset.Y = 0f;
        if (offset.LengthSquared() > Radius * Radius)
        {
            return;
        }
        used = true;
        switch (hook.Kind)
        {
            case ObjectiveKind.Record:
                UIManagers.Instance?.SearchItem("Record")?.SetActive(true);
                break;
            case ObjectiveKind.BoatPoint when hook.TakeOver is { } slot:
                GameManager.Instance.SwitchPlayer((int)slot, true);
                hook.Complete();
                break;
            default:
                hook.Complete();
                break;
        }
    }
}
