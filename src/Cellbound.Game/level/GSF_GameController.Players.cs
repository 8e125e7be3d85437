/*
 * Hands the level from one player to the next and walks it through its objectives. SwitchPlayer
 * drives a change of player: it stores the new index in currentPlayer, lets SwitchControls set
 * cameras, controls and minimap from it, then has ActivatePlayer update PlayerMain before
 * HandControl passes the driving status on. ActivateFinishPoint moves the markers, with
 * FinishCount as the shared counter that ShowInstruction raises and CurrentObjective reads.
 */
using Cellbound.Engine.Logging;
using Cellbound.Game.Platform.Vehicles;

namespace Cellbound.Game.Level;

/// <summary>Player switching, controls and the objective cycle of the level controller.</summary>
public sealed partial class GSF_GameController
{

    /// <summary>
    /// Meant to be called once to open the first objective and once more as each is done. With
    /// three objectives, the calls find FinishCount at 0, 1 and 2, show markers 0, 1 and 2 and
    /// leave it at 3; a fourth only hides marker 2.
    /// </summary>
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

    /// <summary>
    /// Needs FinishCount below the number of objectives, as the label is filled from that index.
    /// The count then rises even without a label, so it becomes the 1-based number of the objective
    /// shown.
    /// </summary>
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
        // Read before ActivatePlayer replaces PlayerMain, or the vehicle being left could no
        // longer be found and would keep the Player status.
        var left = PlayerMain?.GetComponent<IDrivable>();
        // With isActive false the player being left stays in the scene, as nothing further on
        // hides its object.
        if (PlayerMain is not null && isActive)
        {
            PlayerMain.SetActive(false);
        }
        currentPlayer = PlayerIndex;
        SwitchControls();
        ActivatePlayer(currentPlayer);
        HandControl(left, PlayerMain?.GetComponent<IDrivable>());
    }

    /// <summary>The kit taken over reads the player's input from now on; the one left stands with its engine running.</summary>
    private static void HandControl(IDrivable? left, IDrivable? taken)
    {
        if (left is not null && left != taken && left.Status == VehicleStatus.Player)
        {
            left.Status = VehicleStatus.EmptyOn;
        }
        if (taken is not null)
        {
            taken.Status = VehicleStatus.Player;
        }
    }

    public void ActivatePlayer(int PlayerIndex)
    {
        PlayerMain = Players[PlayerIndex].PlayerObject;
        PlayerMain?.SetActive(true);
        weapon?.SetActive(PlayerIndex == (int)Slot.Helicopter);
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
                // Boat and helicopter controls stay in place while hidden: their kits read them even when another player drives.
                if (i is not (int)Slot.PatrolBoat and not (int)Slot.Helicopter)
                {
                    controlsObject?.SetActive(false);
                }
                SetControls(player.PlayerControls, false);
            }
        }
    }

    /// <summary>
    /// Status true hides the current player's controls and makes them inert; false brings them
    /// back. The controls object itself stays active.
    /// </summary>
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
            // Keeping the world placement stops the child from jumping when its parent changes.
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
