using Cellbound.Engine.Core;
using Cellbound.Engine.Persistence;
using Cellbound.Game.Cameras.Behaviours;
using Cellbound.Game.Core;
using Cellbound.Game.Frontend;
using Cellbound.Game.Level;
using Cellbound.Game.Platform.Tanks;
using Cellbound.Game.Scenes;
using Cellbound.Game.Transport;

namespace Cellbound.Tests.Level;

/// <summary>
/// Components the Parts name that no scene places yet. Whoever places one in a scene takes it off the list, so
/// the list stays the game's backlog of unplaced parts.
/// </summary>
public class UnplacedComponentsTests
{
    private static readonly Type[] NotYetPlaced =
    [
        typeof(GSF_OfferWall), typeof(GSFDemo), typeof(PlayerTracker), typeof(Paraglider),
        typeof(TurnOffForSky), typeof(BlowUpBuilding), typeof(GravityController), typeof(ObjectSpawner), typeof(PEDestoryTimed),
        // The drag already turns the tank's chase camera, which the turret follows.
        typeof(TouchAimController),
    ];

    [Fact]
    public void No_scene_places_a_component_listed_as_not_yet_placed()
    {
        using var t = new TestHost();
        var placed = new HashSet<Type>();
        foreach (var scene in GameScenes.BuildList)
        {
            t.Host.LoadSceneNow(scene.Name);
            Collect(placed);
        }
        StoredSettings.SetInt(SettingsKeys.GameMode, SettingsKeys.OpenWorldMode);
        t.Host.LoadSceneNow("GamePlay");
        Collect(placed);

        Assert.Contains(typeof(GSF_GameController), placed);
        var wrongly = NotYetPlaced.Where(placed.Contains).Select(type => type.Name).ToArray();
        Assert.True(wrongly.Length == 0, $"placed now, take off the list: {string.Join(", ", wrongly)}");
        Assert.All(NotYetPlaced, type => Assert.True(type.IsSubclassOf(typeof(Component))));
    }

    private static void Collect(HashSet<Type> placed)
    {
        foreach (var o in World.Current.Objects)
        {
            foreach (var c in o.Components)
            {
                placed.Add(c.GetType());
            }
        }
    }
}
