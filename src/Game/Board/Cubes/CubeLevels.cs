using System.Globalization;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Board.Cubes;

/// <summary>
/// What each cube level shows: level L carries the number 2^(L+1), written compactly past four
/// digits (16K, 1M), on a body colour of its own. Neighbouring levels differ in lightness as well
/// as hue, so that they stay apart for players with common colour blindness; the number carries
/// the level in any case.
/// </summary>
public static class CubeLevels
{
    private static readonly Color[] Bodies =
    [
        Color.Hex("#ff8fa3"), // 2      light pink
        Color.Hex("#c2255c"), // 4      deep raspberry
        Color.Hex("#ffc078"), // 8      light orange
        Color.Hex("#d9480f"), // 16     deep orange
        Color.Hex("#ffe066"), // 32     light yellow
        Color.Hex("#5c940d"), // 64     deep green
        Color.Hex("#8ce99a"), // 128    light green
        Color.Hex("#087f5b"), // 256    deep teal
        Color.Hex("#74c0fc"), // 512    light blue
        Color.Hex("#1864ab"), // 1024   deep blue
        Color.Hex("#d0bfff"), // 2048   light violet
        Color.Hex("#5f3dc4"), // 4096   deep violet
        Color.Hex("#faa2c1"), // 8192   light rose
        Color.Hex("#862e9c"), // 16K    deep purple
        Color.Hex("#ffd8a8"), // 32K    apricot
        Color.Hex("#a61e4d"), // 64K    wine
        Color.Hex("#c0eb75"), // 128K   lime
        Color.Hex("#364fc7"), // 256K   indigo
        Color.Hex("#99e9f2"), // 512K   light cyan
        Color.Hex("#e8590c"), // 1M     pumpkin
        Color.Hex("#fcc2d7"), // 2M     blush
        Color.Hex("#2b8a3e"), // 4M     forest
        Color.Hex("#ffec99"), // 8M     cream
        Color.Hex("#0b7285"), // 16M    petrol
        Color.Hex("#e599f7"), // 32M    orchid
        Color.Hex("#495057"), // 64M    slate
        Color.Hex("#ffa8a8"), // 128M   coral
        Color.Hex("#212529"), // 256M   ink
        Color.Hex("#fab005"), // 512M   gold
        Color.Hex("#000000"), // 1G     black
    ];

    /// <summary>The highest level a cube can have.</summary>
    public static int MaxLevel => Bodies.Length - 1;

    public static int Count => Bodies.Length;

    public static Color Body(int level) => Bodies[Math.Clamp(level, 0, MaxLevel)];

    /// <summary>The number's colour: dark on light bodies, white on dark ones.</summary>
    public static Color Ink(int level)
    {
        var c = Body(level);
        var luminance = 0.2126f * c.r + 0.7152f * c.g + 0.0722f * c.b;
        return luminance > 0.6f ? Color.Hex("#3a2e4f") : Color.white;
    }

    /// <summary>The value a level stands for: 2 to the power level + 1.</summary>
    public static long Value(int level) => 1L << (Math.Clamp(level, 0, 62) + 1);

    /// <summary>The text on the cube: the value, written compactly once it has more than four digits.</summary>
    public static string Number(int level) => Compact(Value(level));

    public static string Compact(long value)
    {
        if (value < 10_000) return value.ToString(CultureInfo.InvariantCulture);
        const string units = "KMGTPE";
        var unit = -1;
        while (value >= 1024 && unit < units.Length - 1)
        {
            value /= 1024;
            unit++;
        }
        return value.ToString(CultureInfo.InvariantCulture) + units[unit];
    }
}
