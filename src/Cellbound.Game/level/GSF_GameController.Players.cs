using Cellbound.Engine.Logging;

namespace Cellbound.Game.Level;

/// <summary>Player switching, controls and the objective cycle of the level controller.</summary>
public sealed partial class GSF_GameController
{
    // Boat and helicopter controls stay in place while hidden: their kits read them even when another player drives.
    private const int BoatPlayer = 1;
    private const int HelicopterPlayer = 3;

    public void ActivateFinishPoint()
    {
        if (IsOpenWorldMode || Levels.Length == 0)
        {
            return;
        }
        var objectives = CurrentLevelData.Objectives;
        var k = FinishCount;
        if (k == 0 && objectives.Length > 0)
        {
            objectives[0].FinishPoint?.SetActive(true);
            ShowInstruction();
        }
        else if (k > 0 && k < objectives.Length)
        {
            objectives[k - 1].FinishPoint?.SetActive(false);
            objectives[k].FinishPoint?.SetActive(true);
            ShowInstruction();
        }
        else if (k > 0 && k == objectives.Length)
        {
            objectives[k - 1].FinishPoint?.SetActive(false);
        }
    }

    public void ShowInstruction()
    {
        var objectives = CurrentLevelData.Objectives;
        if (Game_Elements.InstructionText is { } label)
        {
            label.Content = objectives[FinishCount].Instruction;
        }
        FinishCount++;
    }

    /// <summary>The objective now shown, or null before the first one and after the last one is done.</summary>
    public Objectives_Info? CurrentObjective =>
        Levels.Length > 0 && FinishCount > 0 && FinishCount <= CurrentLevelData.Objectives.Length && Session.Objectives > 0
            ? CurrentLevelData.Objectives[FinishCount - 1]
            : null;

    public void SwitchPlayer(int PlayerIndex, bool isActive)
    {
        if (PlayerIndex > Players.Length - 1)
        {
            Log.Error($"Player at index-> {PlayerIndex} does not exist !");
            return;
        }
        if (PlayerMain is not null && isActive)
        {
            PlayerMain.SetActive(false);
        }
        currentPlayer = PlayerIndex;
        SwitchControls();
        ActivatePlayer(currentPlayer);
    }

    public void ActivatePlayer(int PlayerIndex)
    {
        PlayerMain = Players[PlayerIndex].PlayerObject;
        PlayerMain?.SetActive(true);
        weapon?.SetActive(PlayerIndex == HelicopterPlayer);
    }

    public void SwitchControls()
    {
        for (var i = 0; i < Players.Length; i++)
        {
            var player = Players[i];
            var controlsObject = player.PlayerControls?.SceneObject;
            if (i == currentPlayer)
            {
                player.PlayerCamera?.SetActive(true);
                player.PlayerObject?.SetActive(true);
                if (MiniMap is not null)
                {
                    MiniMap.Target = player.PlayerObject?.Transform;
                }
                controlsObject?.SetActive(true);
                SetControls(player.PlayerControls, true);
            }
            else
            {
                player.PlayerCamera?.SetActive(false);
                if (i != BoatPlayer && i != HelicopterPlayer)
                {
                    controlsObject?.SetActive(false);
                }
                SetControls(player.PlayerControls, false);
            }
        }
    }

    public void DisableControls(bool Status)
    {
        if (currentPlayer >= 0 && currentPlayer < Players.Length)
        {
            SetControls(Players[currentPlayer].PlayerControls, !Status);
        }
    }

    public void MakeChildOfObject(int Child, int Parent)
    {
        if (Child < 0 || Child >= Players.Length || Parent < 0 || Parent >= Players.Length)
        {
            return;
        }
        var child = Players[Child].PlayerObject;
        var parent = Players[Parent].PlayerObject;
        if (child is not null && parent is not null)
        {
            child.Transform.SetParent(parent.Transform, keepWorldPlacement: true);
        }
    }

    public void DeactivatePlayer(int PlayerIndex, bool isActive)
    {
        if (isActive)
        {
            PlayerMain?.SetActive(false);
        }
    }
}
