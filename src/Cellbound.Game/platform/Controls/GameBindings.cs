using Cellbound.Engine.Hosting;
using Cellbound.Engine.Input;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Persistence;

namespace Cellbound.Game.Platform.Controls;

/// <summary>
/// The game's one bindings table: which key holds which named button or pushes which axis, in which modes. The
/// input layer, the help texts and prompts, and the options menu's rebinding all read it. Each row's key is
/// stored under the row's name, so a rebinding survives a restart.
/// </summary>
public sealed class GameBindings : IEngineSystem
{
    private readonly InputState input;
    private readonly SettingsStore settings;
    private readonly Binding[] rows;

    /// <summary>Builds the table from <paramref name="rows"/> (the desktop layout when null), reads the stored keys and feeds <paramref name="input"/>.</summary>
    public GameBindings(InputState input, SettingsStore settings, Binding[]? rows = null)
    {
        this.input = input;
        this.settings = settings;
        this.rows = rows ?? DesktopLayout.Rows();
        Load();
    }

    /// <summary>The table of the running host.</summary>
    public static GameBindings Current =>
        Host.Current.GetSystem<GameBindings>() ?? throw new InvalidOperationException("The host has no bindings table.");

    public IReadOnlyList<Binding> Rows => rows;

    /// <summary>Goes up whenever a key changes (rebind, reset, load): texts that show keys rebuild when it moves.</summary>
    public int Version { get; private set; }

    /// <summary>The row of that name, or else the first row that feeds that action; null when none does.</summary>
    public Binding? Row(string nameOrAction)
    {
        foreach (var row in rows)
        {
            if (row.Name == nameOrAction)
            {
                return row;
            }
        }
        foreach (var row in rows)
        {
            if (row.Serves(nameOrAction))
            {
                return row;
            }
        }
        return null;
    }

    /// <summary>The on-screen name of the key of a row or action ("F" for "EnterExit"); "" when nothing is bound.</summary>
    public string KeyName(string nameOrAction) => Row(nameOrAction) is { } row ? KeyLabels.Of(row.Key) : "";

    /// <summary>Another row that shares a mode with <paramref name="row"/> and already uses <paramref name="key"/>.</summary>
    public Binding? Conflict(Binding row, Key key)
    {
        foreach (var other in rows)
        {
            if (other != row && (other.Modes & row.Modes) != 0 && other.Uses(key))
            {
                return other;
            }
        }
        return null;
    }

    /// <summary>Every pair of rows that one key serves in one mode.</summary>
    public IEnumerable<(ControlMode Mode, Key Key, Binding First, Binding Second)> Duplicates()
    {
        foreach (var mode in Enum.GetValues<ControlMode>())
        {
            if (mode == ControlMode.None || !IsSingle(mode))
            {
                continue;
            }
            for (var i = 0; i < rows.Length; i++)
            {
                for (var j = i + 1; j < rows.Length; j++)
                {
                    if ((rows[i].Modes & mode) == 0 || (rows[j].Modes & mode) == 0)
                    {
                        continue;
                    }
                    foreach (var key in KeysOf(rows[i]))
                    {
                        if (rows[j].Uses(key))
                        {
                            yield return (mode, key, rows[i], rows[j]);
                        }
                    }
                }
            }
        }
    }

    /// <summary>Binds a row to another key and feeds the input with it; nothing is stored until <see cref="Save"/>.</summary>
    public void Rebind(string name, Key key)
    {
        var row = Row(name) ?? throw new ArgumentException($"No binding named {name}.", nameof(name));
        row.Key = key;
        Apply();
    }

    public void ResetToDefaults()
    {
        foreach (var row in rows)
        {
            row.Key = row.Default;
        }
        Apply();
    }

    /// <summary>Stores every row's key under its name.</summary>
    public void Save()
    {
        foreach (var row in rows)
        {
            settings.SetString(row.Name, KeyNames.Name(row.Key));
        }
    }

    /// <summary>Reads the stored keys; a stored name that is not a key keeps the default.</summary>
    public void Load()
    {
        foreach (var row in rows)
        {
            row.Key = row.Default;
            if (!settings.HasKey(row.Name))
            {
                continue;
            }
            var stored = settings.GetString(row.Name);
            if (KeyNames.TryParse(stored, out var key) && key != Key.None)
            {
                row.Key = key;
            }
            else
            {
                Log.Warning($"Bindings: the stored key '{stored}' of {row.Name} is not a key; {KeyNames.Name(row.Default)} is used.");
            }
        }
        Apply();
    }

    /// <summary>The engine's bindings for the table as it stands.</summary>
    public InputBindings Build()
    {
        var bindings = new InputBindings();
        var axes = new Dictionary<string, (List<Key> Negative, List<Key> Positive)>();
        foreach (var row in rows)
        {
            foreach (var target in row.Targets)
            {
                if (row.Side == 0)
                {
                    foreach (var key in KeysOf(row))
                    {
                        bindings.BindButton(target, key);
                    }
                    continue;
                }
                if (!axes.TryGetValue(target, out var sides))
                {
                    sides = ([], []);
                    axes[target] = sides;
                }
                (row.Side < 0 ? sides.Negative : sides.Positive).AddRange(KeysOf(row));
            }
        }
        foreach (var (axis, (negative, positive)) in axes)
        {
            for (var i = 0; i < Math.Max(negative.Count, positive.Count); i++)
            {
                bindings.BindKeys(axis, i < negative.Count ? negative[i] : Key.None, i < positive.Count ? positive[i] : Key.None);
            }
        }
        DesktopLayout.AddAnalogue(bindings);
        return bindings;
    }

    private void Apply()
    {
        input.Bindings = Build();
        Version++;
    }

    private static IEnumerable<Key> KeysOf(Binding row)
    {
        yield return row.Key;
        foreach (var key in row.Alternates)
        {
            yield return key;
        }
    }

    private static bool IsSingle(ControlMode mode) => ((int)mode & ((int)mode - 1)) == 0;
}
