using Cellbound.Engine.Core;
using Cellbound.Engine.Hosting;
using Cellbound.Engine.Scenes;
using Cellbound.Engine.Ui;
using Cellbound.Game.Ads;
using Cellbound.Game.Scenes;
using Cellbound.Tests.Ads;

namespace Cellbound.Tests.Frontend;

/// <summary>Drives the menus as a player would: the pointer goes down and up over a widget found by its object's name.</summary>
internal static class MenuTestKit
{
    /// <summary>Clicks the active widget named <paramref name="name"/> through the widget system and steps the two frames a click takes.</summary>
    public static void Click(Host host, string name)
    {
        var widget = World.Find(name)?.GetComponent<Widget>();
        Assert.True(widget is not null, $"no active widget '{name}'");
        var widgets = host.GetSystem<WidgetSystem>()!;
        widgets.LayoutAll();
        var center = widget.ScreenRect.Center;
        var hit = widgets.HitTest(center);
        Assert.True(hit is not null && (hit == widget || hit.Transform.IsChildOf(widget.Transform)),
            $"'{name}' is covered by '{hit?.Name}' {hit?.ScreenRect} at {center}");
        host.Input.Script.Click(center);
        host.Step();
        host.Step();
    }

    /// <summary>Clicks into a text field and types, after as many backspaces as it holds characters.</summary>
    public static void Type(Host host, string field, string text)
    {
        Click(host, field);
        var input = World.Find(field)!.GetComponent<InputField>()!;
        host.Input.Script.Type(new string('\b', input.Text.Length) + text);
        host.Step();
    }

    /// <summary>
    /// The game's build list with an empty level scene: these tests only need to see "GamePlay" arrive, and the real
    /// level scene keeps process-wide registrations that would outlive the test's host.
    /// </summary>
    public static IReadOnlyList<SceneDefinition> WithEmptyLevelScene() =>
        [.. GameScenes.BuildList.Select(static s => s.Name == "GamePlay" ? new SceneDefinition("GamePlay", static () => { }) : s)];

    public static bool IsShown(string name) => World.Find(name) is not null;

    public static T Find<T>(string name) where T : class =>
        World.FindIncludingInactive(name)?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} '{name}'");

    public static string Scene => Cellbound.Engine.Scenes.SceneManager.ActiveScene.Name;

    /// <summary>An ad manager with answered consent and cached ads, kept across the scene loads that follow.</summary>
    public static AdManager StartAds(Host host) => AdTestKit.StartedManager(host);
}
