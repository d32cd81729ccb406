/*
 * Tests the pools behind the flying icons, sparkles and plus labels of a reward. The theory takes
 * a piece, spoils its look, releases it and compares the next take with a snapshot of the first.
 * The other tests run the effects themselves: two bursts of three icons, which must use the same
 * objects, and two plus amounts in a row, which must share a label. Where a pool is counted, a
 * take lowers IdleCount by one and a release brings it back.
 */
using System.Numerics;
using Cubeshot.Game.Board.FlyingRewards;
using Cubeshot.Game.Economy.Balances;
using Cubeshot.Game.Presentation.Pooling;
using Cubeshot.Game.State;
using Cubeshot.Game.Tests.Economy;
using Cubeshot.Game.Tests.State;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Tests.Board.FlyingRewards;

/// <summary>The reward pieces reused across merges: each one taken from its pool must look like a
/// freshly built one, whatever the previous user's tweens left on it.</summary>
[Collection("Game")]
public sealed class EffectPoolTests
{
    public static TheoryData<string> Pieces => ["paypal icon", "amazon icon", "sparkle", "paypal plus", "amazon plus"];

    /// <summary>
    /// Three templates belong to EffectManger and two to the rewards object. A name that is not
    /// listed falls through to the amazon plus.
    /// </summary>
    private static Template TemplateOf(CashBoard c, string piece) => piece switch
    {
        "paypal icon" => EffectManger.Instance.pre_paypal,
        "amazon icon" => EffectManger.Instance.pre_ama,
        "sparkle" => EffectManger.Instance.eff_addprop,
        "paypal plus" => c.Rewards.t_addPp,
        _ => c.Rewards.t_addAma,
    };

    /// <summary>
    /// A record struct compares by value. Texts, colours and alphas are joined into strings because
    /// arrays in it would compare by reference and two snapshots would not match.
    /// </summary>
    private readonly record struct Look(bool Active, Vector3 Scale, Vector3 Position, Quaternion Rotation, string Texts, string Colors, string Alphas);

    /// <summary>
    /// Inactive children are read too, since a change left on a hidden one would show up once it is
    /// turned on.
    /// </summary>
    private static Look LookOf(GameObject go) => new(
        go.activeSelf,
        go.transform.localScale,
        go.transform.localPosition,
        go.transform.localRotation,
        string.Join("|", go.GetComponentsInChildren<Text>(true).Select(t => t.text)),
        string.Join("|", go.GetComponentsInChildren<Graphic>(true).Select(g => g.color.ToString())),
        string.Join("|", go.GetComponentsInChildren<CanvasGroup>(true).Select(g => g.alpha)));

    [Theory]
    [MemberData(nameof(Pieces))]
    public void A_piece_taken_again_is_the_same_object_back_in_its_built_state(string piece)
    {
        using var c = new CashBoard();
        var template = TemplateOf(c, piece);
        var layer = c.Rewards.trans_addPp;
        var effects = EffectManger.Instance;
        // The base for the later counts: with 5 idle here, the pool has 5 after the release and 4
        // after the next take. At least one must be idle, as a piece built on demand would raise
        // the count when released.
        var idle = effects.PoolOf(template).IdleCount;
        var first = effects.Take(template, layer);
        var built = LookOf(first);

        // Scale, place, rotation, colour, text and active state are spoiled together, so a single
        // one that is not reset makes the two looks differ.
        first.transform.localScale = new Vector3(3f);
        first.transform.localPosition += new Vector3(50f, -70f, 4f);
        first.transform.localRotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f);
        foreach (var g in first.GetComponentsInChildren<Graphic>(true)) g.color = g.color.WithAlpha(0.1f);
        foreach (var t in first.GetComponentsInChildren<Text>(true)) t.text = "+$9.99";
        // Flipped and not just switched off, so the state changes whether the piece was built
        // active or inactive.
        first.SetActive(!first.activeSelf);
        PooledObject.Release(first);
        Assert.False(first.IsDestroyed);
        Assert.False(first.activeInHierarchy);
        // An idle piece must also leave the layer, or it would stay among the layer's children.
        Assert.NotSame(layer, first.transform.parent);
        Assert.Equal(idle, effects.PoolOf(template).IdleCount);

        // Taken under another layer, to show that the parent comes from this call and not from the
        // last use.
        var again = effects.Take(template, c.Rewards.trans_addAma);
        Assert.Same(first, again);
        Assert.Same(c.Rewards.trans_addAma, again.transform.parent);
        Assert.Equal(built, LookOf(again));
        Assert.Equal(idle - 1, effects.PoolOf(template).IdleCount);

        // Handing a piece back twice must not let two takers share it.
        PooledObject.Release(again);
        PooledObject.Release(again);
        // The two releases count as one: the pool is back at idle, not at idle + 1.
        Assert.Equal(idle, effects.PoolOf(template).IdleCount);
    }

    [Fact]
    public void The_board_starts_with_a_burst_built_and_no_burst_builds_more()
    {
        using var c = new CashBoard();
        var effects = EffectManger.Instance;
        Assert.Equal(EffectManger.LargestBurst, effects.PoolOf(effects.pre_paypal).IdleCount);
        Assert.Equal(EffectManger.LargestBurst, effects.PoolOf(effects.pre_ama).IdleCount);
        Assert.Equal(EffectManger.LargestBurst, effects.PoolOf(effects.eff_addprop).IdleCount);
        var layer = c.Rewards.view_pp.transform.parent!;
        // Launches a burst of three, notes the icons in the air, then waits for the landings and
        // the sparkles so that the pools can be counted when it returns. The set holds the objects
        // themselves, which lets two bursts be compared.
        HashSet<GameObject> Fly()
        {
            var seen = new HashSet<GameObject>();
            // The counter runs on from burst to burst, so the target is three above its value at
            // the start.
            var landed = effects.iconsLanded;
            c.Rewards.StartCoroutine(effects.SpawnFly(new Vector3(360, 800, 0), FlyType.pp, 3, null));
            // The condition doubles as the observer: it collects the active icons whenever it is
            // checked, before they go back to the pool.
            c.Game.RunUntil(() =>
            {
                foreach (var child in layer.Children)
                    if (child.gameObject.activeSelf && child.name.StartsWith("Fly Paypal", StringComparison.Ordinal)) seen.Add(child.gameObject);
                return effects.iconsLanded == landed + 3;
            }, 4f, "the burst to land");
            c.Game.Advance(SparkleWait);
            return seen;
        }

        // Starts opaque and can only drop, so sparkles that do not fade leave it at 1 and fail the
        // check against 0.5.
        var faintest = 1f;
        // Started before the burst so that no sparkle is missed. The loop has no end of its own;
        // StopCoroutine below ends it.
        var watch = c.Rewards.StartCoroutine(WatchSparkles());
        System.Collections.IEnumerator WatchSparkles()
        {
            while (true)
            {
                foreach (var child in layer.Children)
                    if (child.gameObject.activeSelf && child.name.StartsWith("Add Prop", StringComparison.Ordinal) && child.gameObject.GetComponent<Graphic>() is { } g)
                        faintest = MathF.Min(faintest, g.color.a);
                yield return null;
            }
        }

        var firstIcons = Fly();
        c.Rewards.StopCoroutine(watch);
        Assert.True(faintest < 0.5f, $"a sparkle fades out as it grows (faintest {faintest})");
        Assert.Equal(3, firstIcons.Count);
        Assert.Equal(EffectManger.LargestBurst, effects.PoolOf(effects.pre_paypal).IdleCount);
        Assert.Equal(EffectManger.LargestBurst, effects.PoolOf(effects.eff_addprop).IdleCount);
        // Landed icons must be out of the layer, not just hidden in it.
        Assert.DoesNotContain(layer.Children, t => firstIcons.Contains(t.gameObject));

        var secondIcons = Fly();
        // The same three objects flew again, so the second burst built no icon.
        Assert.Equal(firstIcons, secondIcons);
        Assert.Equal(EffectManger.LargestBurst, effects.PoolOf(effects.pre_paypal).IdleCount);
    }

    /// <summary>
    /// The length of a sparkle and 0.1 s to spare, so the last one is back in its pool before the
    /// counts are read.
    /// </summary>
    private const float SparkleWait = EffectManger.SparkleSeconds + 0.1f;

    [Fact]
    public void Plus_amounts_in_a_row_reuse_one_label_that_starts_clear_at_its_spot_with_the_new_amount()
    {
        // Fixes the decimal point, which the check for 2.75 depends on.
        using var culture = new CultureScope("en-US");
        using var c = new CashBoard();
        var parent = c.Rewards.trans_addPp;
        c.Rewards.SpawnAddAmaText(PriceType.Paypal, 150);
        // The label just spawned is the parent's last child.
        var label = (RectTransform)parent.GetChild(parent.childCount - 1);
        var start = label.anchoredPosition;
        var firstText = label.gameObject.GetComponent<Text>()!.text;
        // Fade in, stay and fade out, then 0.3 s more for the label to be released.
        c.Game.Advance(PaypalManager.AddFadeSeconds * 2 + PaypalManager.AddStaySeconds + 0.3f);
        Assert.False(label.gameObject.activeInHierarchy);

        // Amounts are in hundredths, so 275 must read 2.75.
        c.Rewards.SpawnAddAmaText(PriceType.Paypal, 275);
        var text = label.gameObject.GetComponent<Text>()!;
        Assert.Same(parent, label.parent);
        Assert.True(label.gameObject.activeInHierarchy);
        Assert.Equal(start, label.anchoredPosition);
        Assert.Equal(Vector3.One, label.localScale);
        // Clear at the spawn and opaque one fade later: the fade-in runs afresh on the reused
        // label.
        Assert.Equal(0f, text.color.a, 3);
        Assert.NotEqual(firstText, text.text);
        Assert.Contains("2.75", text.text, StringComparison.Ordinal);
        c.Game.Advance(PaypalManager.AddFadeSeconds + 0.05f);
        Assert.Equal(1f, text.color.a, 2);
    }
}
