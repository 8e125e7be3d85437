/*
 * Draws the rebinding page in immediate mode and runs the wait for a new key. FCurrentButton is
 * the state that joins the steps: it holds the name of the waiting row, or "" when none waits.
 * Pressing a row goes through AskForKey, which notes the keys already down; CaptureKey then looks
 * for a fresh key and hands it to Rebinding.Apply, while CancelWait ends the wait with the old key
 * kept. Each outcome is left in rebindMessage, which the next drawing pass shows under the
 * heading.
 */
using Cellbound.Engine.Hosting;
using Cellbound.Engine.Input;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Ui;
using Cellbound.Engine.Ui.Immediate;
using Cellbound.Game.Platform.Controls;

namespace Cellbound.Game.Ui.Options;

/// <summary>The controller window: a row per rebindable key; a pressed row waits for the next key and takes it.</summary>
public sealed partial class GameMenu
{
    private const string KeySize = "20";

    private readonly List<Binding> listed = [];
    /// <summary>
    /// Indexed by (int)Key, so it relies on the values of Key running from 0 without gaps.
    /// </summary>
    private readonly bool[] heldWhenAsked = new bool[Enum.GetValues<Key>().Length];
    private readonly GuiStyle messageStyle = new() { Alignment = TextAlignment.Center, FontSize = 15f, RichText = false, TextColor = Color.Hex("#ffd60a") };
    private readonly Dictionary<Binding, string> rowLabels = [];
    private string rebindMessage = "";

    /// <summary>The last rebinding's outcome as shown under the heading ("" before any).</summary>
    public string RebindMessage => rebindMessage;

    public void ShowControllerWindow()
    {
        Gui.Label(new Rect(0f, 28f, FWindowWidth, 34f), "<size=26><color=yellow>CONTROLS</color></size>", headingStyle);
        // The last outcome wins over both prompts. AskForKey empties it, so the "press a key"
        // prompt can show as soon as a row starts waiting.
        Gui.Label(new Rect(10f, 58f, FWindowWidth - 20f, 20f), rebindMessage.Length > 0 ? rebindMessage : FCurrentButton.Length > 0 ? PressAKey : PickARow, messageStyle);
        var rows = ListedRows();
        var group = new Rect(10f, GroupY, FWindowWidth - 20f, GroupHeight);
        Gui.Box(group);
        Gui.BeginGroup(group);
        // One row more than the list, for the reset button drawn below the last binding.
        FScrollBarPos = Gui.BeginScrollView(new Rect(0f, 0f, group.Width, GroupHeight), FScrollBarPos, new Rect(0f, 0f, ContentWidth, RowStep * (rows.Count + 1)));
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            Gui.Label(RowLabelRect(i), RowText(row), rowStyle);
            var keyRect = new Rect(FWindowWidth * 0.5f - 20f, RowY(i), FButtonWidth * 0.5f, FControlButtonHeight);
            if (ShowButtonOrBox(keyRect, KeyLabels.Of(row.Key), KeySize, FCurrentButton == row.Name))
            {
                AskForKey(row.Name);
            }
        }
        if (Gui.Button(new Rect(10f, RowY(rows.Count), FButtonWidth - 5f, FControlButtonHeight), ResetCaption, buttonStyle))
        {
            // Ends any wait first, so the next key press is not taken for a row that was just
            // reset.
            FCurrentButton = "";
            GameBindings.Current.ResetToDefaults();
            rebindMessage = "Every key is back on its default.";
        }
        Gui.EndScrollView();
        Gui.EndGroup();
        if (Gui.Button(new Rect((FWindowWidth - FButtonWidth) * 0.5f, BackButtonY, FButtonWidth, FButtonHeight), BackToOptionsCaption, buttonStyle))
        {
            BackToOptions();
        }
    }

    /// <summary>The rows the window lists: every rebindable key but the pause key and the keypad's digits.</summary>
    public IReadOnlyList<Binding> ListedRows()
    {
        // Filled once and then reused on later passes. A changed key still shows, because the
        // window reads row.Key anew each time it draws.
        if (listed.Count == 0)
        {
            foreach (var row in GameBindings.Current.Rows)
            {
                if (row.Name != Rebinding.PauseRow && Array.IndexOf(Actions.Digits, row.Name) < 0)
                {
                    listed.Add(row);
                }
            }
        }
        return listed;
    }

    /// <summary>Makes a row wait for a key; keys held at this moment count only once they have been let go.</summary>
    public void AskForKey(string rowName)
    {
        FCurrentButton = rowName;
        rebindMessage = "";
        var input = Host.Current.Input;
        for (var k = 0; k < heldWhenAsked.Length; k++)
        {
            heldWhenAsked[k] = input.GetKey((Key)k);
        }
    }

    private const string PressAKey = "Press a key, a gamepad button or a mouse button (Esc keeps the key).";
    private const string PickARow = "Click a key to change it.";

    private void CancelWait()
    {
        if (GameBindings.Current.Row(FCurrentButton) is { } row)
        {
            rebindMessage = $"{row.Label} stays on {KeyLabels.Of(row.Key)}.";
        }
        FCurrentButton = "";
    }

    /// <summary>
    /// Expects FCurrentButton to name the waiting row. A run that finds no key puts the name back,
    /// so the wait goes on; otherwise the wait is over when it returns.
    /// </summary>
    private void CaptureKey()
    {
        var input = Host.Current.Input;
        for (var k = 0; k < heldWhenAsked.Length; k++)
        {
            // A key stays ignored until it is seen up once. Held when asked: true & true stays
            // true; let go: true & false gives false; pressed again: false & true stays false, so
            // it now counts as new.
            heldWhenAsked[k] &= input.GetKey((Key)k);
        }
        var waiting = FCurrentButton;
        FCurrentButton = "";
        var key = KeyCapture.Next(Gui.CurrentEvent, input, k => heldWhenAsked[(int)k]);
        if (key is not { } chosen)
        {
            FCurrentButton = waiting;
            return;
        }
        var bindings = GameBindings.Current;
        // With no binding of that name the wait simply ends: FCurrentButton is already "" and the
        // message stays as it was.
        if (bindings.Row(waiting) is not { } row)
        {
            return;
        }
        if (bindings.Row(Rebinding.PauseRow) is { } pause && pause.Uses(chosen))
        {
            // The pause keys end the wait; they are not taken.
            FCurrentButton = waiting;
            // CancelWait finds the row through FCurrentButton, which is why the name is restored
            // just before.
            CancelWait();
            return;
        }
        rebindMessage = Rebinding.Apply(bindings, row, chosen);
    }

    private string RowText(Binding row)
    {
        // Cached per binding, as the text depends on its labels and modes and not on its key;
        // rebinding leaves it valid.
        if (!rowLabels.TryGetValue(row, out var text))
        {
            text = RowLabel(Describe(row));
            rowLabels[row] = text;
        }
        return text;
    }

    /// <summary>"Jump (on foot)"; a row that does different things by mode names them in turn: "Step left (on foot) / turn left".</summary>
    private static string Describe(Binding row)
    {
        if (row.ModeLabels.Length == 0)
        {
            return row.Modes == ControlMode.Everywhere ? row.Label : row.Label + " (" + ModeNames(row.Modes) + ")";
        }
        var parts = new List<string>();
        foreach (var (modes, label) in row.ModeLabels)
        {
            parts.Add(label + " (" + ModeNames(modes) + ")");
        }
        // The row's own label comes last, without modes, its first letter lowered to read on from
        // the others. It must not be empty, or the index throws.
        parts.Add(char.ToLowerInvariant(row.Label[0]) + row.Label[1..]);
        return string.Join(" / ", parts);
    }

    private static string ModeNames(ControlMode modes)
    {
        // Matches this exact set; Air combined with another mode goes through the loop and is
        // named bit by bit.
        if (modes == ControlMode.Air)
        {
            return "aircraft";
        }
        var names = new List<string>();
        foreach (var mode in Enum.GetValues<ControlMode>())
        {
            // Keeps single-bit values: 4 & 3 is 0 and passes, 6 & 5 is 4 and is skipped, so a
            // combined value does not repeat its parts. None needs its own test, since 0 passes
            // the bit test and HasFlag(0) is true for any set.
            if (mode != ControlMode.None && ((int)mode & ((int)mode - 1)) == 0 && modes.HasFlag(mode))
            {
                names.Add(mode switch
                {
                    ControlMode.OnFoot => "on foot",
                    ControlMode.Road => "road",
                    ControlMode.Tank => "tank",
                    ControlMode.Boat => "boat",
                    ControlMode.Helicopter => "helicopter",
                    ControlMode.Aeroplane => "plane",
                    ControlMode.Animal => "animal",
                    _ => mode.ToString().ToLowerInvariant(),
                });
            }
        }
        return string.Join(", ", names);
    }
}
