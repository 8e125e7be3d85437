using System.Xml;
using Cellbound.Engine.Core;
using Cellbound.Engine.Hosting;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Ui;
using Cellbound.Game.Platform.Resources;

namespace Cellbound.Game.Frontend;

/// <summary>
/// A rotating advertisement for the publisher's other games inside a menu: every <see cref="RepeatRate"/> seconds the
/// next game's icon (and, as a banner, its name); a tap opens its store page. The game list is loaded once per process.
/// </summary>
public sealed class GSF_CrossPromotion : Behaviour
{
    public const string DevelopersFolder = "CrossPromotion/Developers/";
    public const string IconsFolder = "CrossPromotion/Icons/";

    /// <summary>The picture a tile shows for a game without an icon.</summary>
    public const string MissingIcon = "Play";

    private static readonly Color MissingIconTint = Color.Hex("#ffb300");

    public bool EnabePromotion = true;
    public Developers Developr = Developers.Vantorel;
    public Promo PromoType = Promo.Banner;
    public float RepeatRate = 5f;
    public SceneObject? PromotionPanel;
    public SceneObject? BannerPanel;
    public SceneObject? FramePanel;
    public Image? Icon_banner;
    public Image? Icon_frame;
    public Text? Name_banner;

    /// <summary>The loaded game list's text.</summary>
    public string? DeveloperFile;

    public static bool Initialized;
    public static List<Games> PromoGames = [];

    public string promoLink = "";
    public string promoName = "";
    public int index;

    protected override void Start()
    {
        if (!Initialized)
        {
            GetGames();
        }
        if (EnabePromotion && PromoGames.Count > 0)
        {
            ScheduleRepeating(RepeatPromo, 1f, RepeatRate);
            PromotionPanel?.SetActive(true);
            BannerPanel?.SetActive(PromoType == Promo.Banner);
            FramePanel?.SetActive(PromoType == Promo.Frame);
        }
        else
        {
            PromotionPanel?.SetActive(false);
        }
    }

    /// <summary>Loads and parses the game list; a missing or malformed list leaves it empty, with an error line.</summary>
    public void GetGames()
    {
        DeveloperFile = GameResources.LoadText(DevelopersFolder + Developr);
        if (ParseList(DeveloperFile, Developr) is { } games)
        {
            PromoGames = games;
            Initialized = true;
        }
    }

    /// <summary>The games of a list's text in document order, or null (with an error line) when it is missing or malformed.</summary>
    internal static List<Games>? ParseList(string? text, Developers developer)
    {
        var resource = DevelopersFolder + developer;
        if (text is null)
        {
            Log.Error($"Cross-promotion list '{resource}' is missing; the promotion hides itself.");
            return null;
        }
        var games = new List<Games>();
        try
        {
            var document = new XmlDocument { XmlResolver = null };
            using (var reader = XmlReader.Create(new StringReader(text), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit }))
            {
                document.Load(reader);
            }
            var list = document.LastChild ?? throw new XmlException("the document is empty");
            foreach (XmlNode node in list.ChildNodes)
            {
                if (node.NodeType != XmlNodeType.Element)
                {
                    continue;
                }
                var bundle = Child(node, "bundleid");
                games.Add(new Games(Child(node, "name"), Icon(developer, bundle), bundle, Child(node, "appid")));
            }
        }
        catch (XmlException e)
        {
            Log.Error($"Cross-promotion list '{resource}' is malformed ({e.Message}); the promotion hides itself.");
            return null;
        }
        return games;
    }

    /// <summary>Shows the next game of the list.</summary>
    public void RepeatPromo()
    {
        if (PromoGames.Count == 0)
        {
            return;
        }
        if (index >= PromoGames.Count)
        {
            index = 0;
        }
        var g = PromoGames[index];
        if (PromoType == Promo.Frame)
        {
            SetIcon(Icon_frame, g);
            promoName = g.Name;
        }
        else
        {
            SetIcon(Icon_banner, g);
            promoName = g.Name;
            if (Name_banner is not null)
            {
                Name_banner.Content = g.Name;
            }
        }
        promoLink = StoreLink(g);
        index = (index + 1) % PromoGames.Count;
    }

    public void OpenPromoGame()
    {
        if (promoLink.Length > 0)
        {
            Application.OpenUrl(promoLink);
        }
    }

    public static string StoreLink(Games g) => $"{CrossPromotionSettings.StorePage}?id={Uri.EscapeDataString(g.BundleID)}";

    /// <summary>Forgets the loaded list, as a new process would.</summary>
    internal static void BeginProcess()
    {
        Initialized = false;
        PromoGames = [];
    }

    private static string? Icon(Developers developer, string bundle)
    {
        return PictureResources.Load(IconsFolder + developer + "/" + bundle);
    }

    private static void SetIcon(Image? image, Games g)
    {
        if (image is null)
        {
            return;
        }
        // A game whose icon did not load shows a play mark on the tile, not an empty white box.
        image.Picture = g.Icon ?? MissingIcon;
        image.Color = g.Icon is null ? MissingIconTint : Color.White;
    }

    private static string Child(XmlNode node, string name) =>
        node[name]?.InnerText ?? throw new XmlException($"a game without <{name}>");
}
