using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Timing;
using Cellbound.Engine.Ui;

namespace Cellbound.Game.Frontend.Effects;

/// <summary>Coins fly out from the centre and fade, then the burst switches itself off until the next reward.</summary>
public sealed class CoinBurst : Behaviour
{
    public const float Seconds = 1.6f;

    /// <summary>The coin pictures, laid out at the centre; each flies along its own direction.</summary>
    public Image[] Coins = [];

    /// <summary>The "+200" caption, which rises and fades.</summary>
    public Text? Caption;

    public float Distance = 260f;

    private Layout[] home = [];
    private Layout captionHome;
    private float startedAt;

    protected override void Awake()
    {
        home = new Layout[Coins.Length];
        for (var i = 0; i < Coins.Length; i++)
        {
            home[i] = Coins[i].Layout;
        }
        captionHome = Caption?.Layout ?? default;
    }

    protected override void OnEnable() => startedAt = Time.RealtimeSinceStartup;

    protected override void Update()
    {
        var t = (Time.RealtimeSinceStartup - startedAt) / Seconds;
        if (t >= 1f)
        {
            SceneObject.SetActive(false);
            return;
        }
        var ease = 1f - (1f - t) * (1f - t);
        for (var i = 0; i < Coins.Length; i++)
        {
            var angle = i * MathF.Tau / Coins.Length;
            var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (Distance * ease);
            Coins[i].Layout = home[i] with { OffsetMin = home[i].OffsetMin + offset, OffsetMax = home[i].OffsetMax + offset };
            Coins[i].Color = Coins[i].Color.WithAlpha(1f - t);
        }
        if (Caption is not null)
        {
            var rise = new Vector2(0, -80f * ease);
            Caption.Layout = captionHome with { OffsetMin = captionHome.OffsetMin + rise, OffsetMax = captionHome.OffsetMax + rise };
            Caption.Color = Caption.Color.WithAlpha(1f - t * t);
        }
    }
}
