using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Bonus.Chests;

/// <summary>The chest's grand prize in hundredths of the Paypal currency, smaller with every grand
/// prize already collected, and the stored count of those.</summary>
public static class BoxRewardTable
{
    public const string CounterKey = "collectBoxRewardNum";

    private static readonly int[] rewards = [4000, 3000, 2000, 2000, 2000, 2000, 1500];

    public static IReadOnlyList<int> Rewards => rewards;

    /// <summary>The stored counter; a negative value, which nothing writes, counts as none collected.</summary>
    public static int Collected => Math.Max(0, PlayerPrefs.GetInt(CounterKey, 0));

    public static int Next() => rewards[Math.Min(Collected, rewards.Length - 1)];

    public static void CountOne()
    {
        var collected = Collected;
        PlayerPrefs.SetInt(CounterKey, collected == int.MaxValue ? collected : collected + 1);
        PlayerPrefs.Save();
    }
}
