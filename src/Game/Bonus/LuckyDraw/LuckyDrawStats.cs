using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Bonus.LuckyDraw;

/// <summary>How the lucky draws of this run ended, for the state dump.</summary>
public static class LuckyDrawStats
{
    private static readonly RunLocal<int> paidCell = new();
    public static int paid { get => paidCell.Value; private set => paidCell.Value = value; }
    private static readonly RunLocal<int> forfeitedCell = new();
    public static int forfeited { get => forfeitedCell.Value; private set => forfeitedCell.Value = value; }

    internal static void Paid() => paid++;
    internal static void Forfeited() => forfeited++;
}
