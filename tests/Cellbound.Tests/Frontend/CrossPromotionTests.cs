/*
 * Runs the cross-promotion panel through its rotation of games, its shared list, the parsing of
 * the carried lists and the cases where it hides. Place builds a panel on a fresh canvas, and the
 * host's clock is then stepped by hand so that the timing can be checked. The list of games and
 * its Initialized flag are static, so they belong to the class and not to one panel. Some tests
 * fill both before placing a panel, while others let the panel read a carried list.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Hosting;
using Cellbound.Engine.Ui;
using Cellbound.Game.Frontend;
using Cellbound.Game.Scenes;

namespace Cellbound.Tests.Frontend;

public class CrossPromotionTests
{
    private static GSF_CrossPromotion Place(Promo style, Developers developer = Developers.Vantorel)
    {
        var canvas = new SceneObject("Menu").AddComponent<Canvas>();
        return World.Build(() => CrossPromotionPanel.Build(canvas.Transform, Anchors.BottomLeft, new Vector2(200, -80), style, developer).SceneObject)
            .GetComponent<GSF_CrossPromotion>()!;
    }

    [Fact]
    public void Three_games_rotate_at_one_six_eleven_and_sixteen_seconds()
    {
        using var t = new TestHost();
        // With the flag set as well, the panel takes these three games instead of reading a list.
        // B has no icon, to bring out the fallback picture.
        GSF_CrossPromotion.PromoGames = [new("A", "icon-a", "com.a", "1"), new("B", null, "com.b", "2"), new("C", "icon-c", "com.c", "3")];
        GSF_CrossPromotion.Initialized = true;
        var opened = new List<string>();
        t.Host.UrlOpener = opened.Add;
        var promo = Place(Promo.Banner);
        var names = new List<string>();
        var last = "";
        // The 170 steps of 0.1 s end at 16.9 s: long enough to see A come round again at 16 s, and
        // too short for B's second turn at 21 s.
        for (var step = 0; step < 170; step++)
        {
            t.Host.Step(0.1f);
            if (promo.promoName != last)
            {
                last = promo.promoName;
                // Seconds since the promotion's first frame (step 0).
                names.Add($"{last}@{MathF.Round(step * 0.1f, 1)}");
            }
            if (promo.promoName == "B")
            {
                Assert.Equal(GSF_CrossPromotion.MissingIcon, promo.Icon_banner!.Picture);
            }
            // Half a second in, no game has been picked yet, so opening the promotion must not
            // open a link.
            if (step == 5)
            {
                promo.OpenPromoGame();
                Assert.Empty(opened);
            }
        }

        Assert.Equal(["A@1", "B@6", "C@11", "A@16"], names);
        Assert.Equal("A", promo.Name_banner!.Content);
        Assert.Equal("icon-a", promo.Icon_banner!.Picture);
        Assert.True(promo.BannerPanel!.ActiveSelf);
        Assert.False(promo.FramePanel!.ActiveSelf);
        promo.OpenPromoGame();
        Assert.Equal(["https://store.example.com/store/apps/details?id=com.a"], opened);
    }

    [Fact]
    public void The_list_is_read_once_and_later_promotions_share_it()
    {
        using var t = new TestHost();
        var vantorel = Place(Promo.Frame);
        t.Host.Step();
        // Asks for another developer after the first panel has read its list; the names below are
        // still Vantorel's, because the second panel finds the list already read.
        var other = Place(Promo.Banner, Developers.Kestrel);
        // The first game appears one second after a panel starts, so 1.2 s is enough to see it,
        // and well before the change at 6 s.
        t.Host.RunFor(1.2f, 0.1f);

        Assert.Equal(["Harbour Haulers", "Sky Medic", "Zoo Keeper Rush", "Metro Rails 3D"], GSF_CrossPromotion.PromoGames.Select(g => g.Name));
        Assert.All(GSF_CrossPromotion.PromoGames, g => Assert.Equal($"CrossPromotion/Icons/Vantorel/{g.BundleID}", g.Icon));
        Assert.Equal("Harbour Haulers", other.promoName);
        Assert.True(vantorel.FramePanel!.ActiveSelf);
        Assert.Equal("CrossPromotion/Icons/Vantorel/com.vantorel.harbourhaulers", vantorel.Icon_frame!.Picture);
    }

    [Fact]
    public void Every_carried_list_parses_and_every_game_has_an_icon()
    {
        using var t = new TestHost();
        foreach (var developer in Enum.GetValues<Developers>())
        {
            var text = Game.Platform.Resources.GameResources.LoadText(GSF_CrossPromotion.DevelopersFolder + developer);
            var games = GSF_CrossPromotion.ParseList(text, developer);
            Assert.NotNull(games);
            Assert.NotEmpty(games);
            // Finding a picture under the icon's name is not enough: it must also be drawn with at
            // least three shapes. The bundle ID is the failure message, so it names the game at
            // fault.
            Assert.All(games, g => Assert.True(Pictures.TryGet(g.Icon, out var icon) && icon.Shapes.Count > 2, g.BundleID));
        }
    }

    /// <summary>
    /// The four texts are no text, XML cut off before its closing tags, well-formed XML whose game
    /// has only a name and a bundle ID, and a list with a document type declaration. One incomplete
    /// game is enough for ParseList to return null for the whole list.
    /// </summary>
    [Theory]
    [InlineData(null, "is missing")]
    [InlineData("<games><game><name>A</name>", "is malformed")]
    [InlineData("<games><game><name>A</name><bundleid>com.a</bundleid></game></games>", "is malformed")]
    [InlineData("<!DOCTYPE games [<!ENTITY e SYSTEM \"file:///etc/passwd\">]><games/>", "is malformed")]
    public void A_missing_or_malformed_list_hides_the_promotion_with_an_error(string? text, string error)
    {
        using var t = new TestHost();
        Assert.Null(GSF_CrossPromotion.ParseList(text, Developers.Vantorel));
        Assert.Contains(t.Host.LogCapture.Messages, m => m.StartsWith("Cross-promotion list 'CrossPromotion/Developers/Vantorel' " + error));

        // An empty list marked as read leaves the panel nothing to show, and it must hide itself
        // without failing.
        GSF_CrossPromotion.PromoGames = [];
        GSF_CrossPromotion.Initialized = true;
        var promo = Place(Promo.Banner);
        t.Host.RunFor(2f, 0.1f);
        Assert.False(promo.PromotionPanel!.ActiveSelf);
    }

    [Fact]
    public void A_disabled_promotion_hides_its_panel()
    {
        using var t = new TestHost();
        var canvas = new SceneObject("Menu").AddComponent<Canvas>();
        var promo = World.Build(() =>
        {
            var p = CrossPromotionPanel.Build(canvas.Transform, Anchors.Center, Vector2.Zero, Promo.Banner);
            // Set inside the build callback, so the flag is already off when the panel runs its
            // first frame.
            p.EnabePromotion = false;
            return p.SceneObject;
        }).GetComponent<GSF_CrossPromotion>()!;
        // Two seconds pass the moment when an enabled panel would have picked its first game, so
        // an unset link shows that the rotation never began.
        t.Host.RunFor(2f, 0.1f);

        Assert.False(promo.PromotionPanel!.ActiveSelf);
        Assert.Equal("", promo.promoLink);
    }
}
