using System.Collections;
using System.Numerics;
using Cubeshot.Game.Economy.Balances;
using Cubeshot.Game.Presentation.Audio;
using Cubeshot.Game.Presentation.Pooling;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;
using Cubeshot.Platform.Tween;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Board.FlyingRewards;

/// <summary>
/// Bursts of currency icons that fly from where a reward was earned to the balance counter of
/// that currency; each landing rings and makes the counter icon pulse. Made from its template the
/// first time anybody asks, and kept for the rest of the run. It also keeps a pool per template of
/// the short-lived reward pieces (icons, sparkles, plus-amounts), parked under its own object, so
/// that a merge reuses them instead of building and destroying a hierarchy per piece.
/// </summary>
public sealed class EffectManger : Behaviour, IRunSingleton<EffectManger>
{
    public const string TemplatePath = "Prefabs/EffectManager";
    public const string ObjectName = "EffectManager";

    public const float FlightDelay = 0.5f;
    public const float FlightSeconds = 1f;
    public const float BirthSpacing = 0.05f;
    public const float SparkleSeconds = 2f;

    /// <summary>Icons are born within this radius of the reward point, in reward-layer units.</summary>
    public const float BirthRadius = 0.5f;

    /// <summary>The reward layer spans ten of its units from top to bottom, as a camera that sees
    /// five units either way would.</summary>
    public const float LayerUnitsHigh = 10f;

    /// <summary>The rating prompt's thank-you sends the most icons at once.</summary>
    public const int LargestBurst = 20;

    public const float PulseScale = 1.1f;
    public const float PulseSeconds = 0.1f;

    public Template pre_paypal = null!;
    public Template pre_ama = null!;
    public Template eff_addprop = null!;

    /// <summary>Icons born and not yet landed, over all bursts.</summary>
    public int iconsInFlight { get; private set; }

    /// <summary>Icons that landed since the spawner was made.</summary>
    public int iconsLanded { get; private set; }

    private readonly Dictionary<Template, TemplatePool> pools = [];
    private Transform? park;

    /// <summary>The live spawner, made from its template on first use.</summary>
    public static EffectManger Instance => RunSingleton<EffectManger>.FromTemplate(TemplatePath, ObjectName);

    protected override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        var parking = new GameObject("Pool");
        parking.transform.SetParent(transform, false);
        parking.SetActive(false);
        park = parking.transform;
    }

    /// <summary>A piece of <paramref name="template"/> under <paramref name="parent"/>, reused when
    /// one is idle, in the state the template builds it; hand it back with <see cref="PooledObject.Release"/>.</summary>
    public GameObject Take(Template template, Transform parent) => PoolOf(template).Take(parent);

    /// <summary>The pool of one template, made the first time it is asked for.</summary>
    public TemplatePool PoolOf(Template template)
    {
        if (!pools.TryGetValue(template, out var pool))
        {
            pool = new TemplatePool(template, park ?? transform);
            pools.Add(template, pool);
        }
        return pool;
    }

    /// <summary>The icons and sparkles of the largest burst the game sends, built before play.</summary>
    public void Prepare()
    {
        PoolOf(pre_paypal).Prepare(LargestBurst);
        PoolOf(pre_ama).Prepare(LargestBurst);
        PoolOf(eff_addprop).Prepare(LargestBurst);
    }

    /// <summary>A burst of <paramref name="num"/> icons from a point of the reward layer; run it on
    /// a component of the caller, so that it ends with the caller.</summary>
    public IEnumerator SpawnFly(Vector3 spawnPos, FlyType flyType, int num, Transform? parent)
    {
        yield return WaitForEndOfFrame.Instance;
        if (num <= 0 || PaypalManager.instance is not { } rewards) yield break;
        var isAmazon = flyType == FlyType.ama;
        var icon = isAmazon ? pre_ama : pre_paypal;
        var counter = isAmazon ? rewards.trans_resAma : rewards.trans_resPp;
        var destination = isAmazon ? rewards.trans_resAmaPos : rewards.trans_resPpPos;
        var layer = parent ?? rewards.view_pp.transform.parent;
        if (layer is null) yield break;
        var radius = BirthRadius * Letterbox.GameRect.height / LayerUnitsHigh;
        var spacing = new WaitForSeconds(BirthSpacing);
        for (var i = 0; i < num; i++)
        {
            if (layer.IsDestroyed) yield break;
            var go = Take(icon, layer);
            var u = InsideUnitCircle();
            go.transform.position = spawnPos + new Vector3(u.X * radius, u.Y * radius, 0f);
            var local = go.transform.localPosition;
            go.transform.localPosition = local with { Z = 0f };
            Play(SoundName.sfx_spawnPp);
            Sparkle(layer, go.transform.position);
            go.SetActive(true);
            iconsInFlight++;
            go.transform.DOMove(destination.position, FlightSeconds).SetDelay(FlightDelay).SetTarget(go).OnComplete(() =>
            {
                iconsInFlight--;
                iconsLanded++;
                Play(SoundName.sfx_collectPp);
                Pulse(counter);
                PooledObject.Release(go);
            });
            yield return spacing;
        }
    }

    /// <summary>A new pulse stops the one before and starts from rest, so overlapping landings
    /// never leave the counter icon enlarged.</summary>
    private static void Pulse(Transform counter)
    {
        if (counter.IsDestroyed) return;
        counter.localScale = Vector3.One;
        DOTween.Kill(counter);
        counter.DOScale(PulseScale, PulseSeconds).SetLoops(2, LoopType.Yoyo).SetTarget(counter);
    }

    private void Sparkle(Transform layer, Vector3 at)
    {
        var sparkle = Take(eff_addprop, layer);
        sparkle.transform.position = at;
        sparkle.SetActive(true);
        sparkle.transform.localScale = new Vector3(0.4f);
        sparkle.transform.DOScale(1.3f, 0.45f).SetEase(Ease.OutQuad).SetTarget(sparkle);
        if (sparkle.GetComponent<Graphic>() is { } image) image.DOFade(0f, 0.45f).SetDelay(0.1f).SetTarget(sparkle);
        DOVirtual.DelayedCall(SparkleSeconds, () =>
        {
            PooledObject.Release(sparkle);
        });
    }

    private static Vector2 InsideUnitCircle()
    {
        while (true)
        {
            var p = new Vector2(GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }

    private static void Play(SoundName sound) => MusicControl.InstanceIfAvailable?.playSound(sound);
}
