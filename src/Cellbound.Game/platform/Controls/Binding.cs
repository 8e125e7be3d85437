using Cellbound.Engine.Input;

namespace Cellbound.Game.Platform.Controls;

/// <summary>
/// One row of the bindings table: a rebindable key and fixed alternates (second keys, gamepad buttons) that hold
/// named buttons, or push named axes toward one side, in the modes listed.
/// </summary>
public sealed class Binding
{
    public Binding(string name, string label, ControlMode modes, Key key, params Key[] alternates)
    {
        Name = name;
        Label = label;
        Modes = modes;
        Default = key;
        Key = key;
        Alternates = alternates;
    }

    /// <summary>The row's name: listed when rebinding and the stored-settings key of its key.</summary>
    public string Name { get; }

    /// <summary>What it does, for help texts and prompts ("Get in or out").</summary>
    public string Label { get; }

    public ControlMode Modes { get; }

    /// <summary>What it does in the modes where that differs from <see cref="Label"/> (on foot a steering key steps sideways).</summary>
    public (ControlMode Modes, string Label)[] ModeLabels { get; init; } = [];

    /// <summary>The named buttons it holds, or the axes it pushes; its own name when none are given.</summary>
    public string[] Feeds { get; init; } = [];

    /// <summary>0 for a button; -1 or 1 for the side of the axes it pushes.</summary>
    public int Side { get; init; }

    public Key Default { get; }

    /// <summary>The rebindable key; the one shown in prompts.</summary>
    public Key Key { get; internal set; }

    public Key[] Alternates { get; }

    internal string[] Targets => Feeds.Length > 0 ? Feeds : [Name];

    public bool Serves(string action) => Name == action || Array.IndexOf(Targets, action) >= 0;

    /// <summary>Whether the key (or an alternate) is this row's.</summary>
    public bool Uses(Key key) => key != Key.None && (Key == key || Array.IndexOf(Alternates, key) >= 0);
}
