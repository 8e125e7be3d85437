using Cellbound.Engine.Core;
using Cellbound.Engine.Ui;
using Cellbound.Game.Platform.Controls;

namespace Cellbound.Game.Ui;

/// <summary>A text that names keys: written again whenever a key is rebound, so it always shows the keys in use.</summary>
public sealed class KeysText : Behaviour
{
    public Text? Label;

    /// <summary>Writes the text from the bindings table.</summary>
    public Func<GameBindings, string>? Write;

    private int shown = -1;

    /// <summary>Makes <paramref name="label"/> name keys through <paramref name="write"/>.</summary>
    public static KeysText Follow(Text label, Func<GameBindings, string> write)
    {
        var keys = label.SceneObject.AddComponent<KeysText>(k =>
        {
            k.Label = label;
            k.Write = write;
        });
        // A label that starts hidden is written now, not only once it shows.
        keys.Refresh();
        return keys;
    }

    protected override void OnEnable() => Refresh();

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        var bindings = GameBindings.Current;
        if (bindings.Version == shown || Label is null || Write is null)
        {
            return;
        }
        shown = bindings.Version;
        Label.Content = Write(bindings);
    }
}
