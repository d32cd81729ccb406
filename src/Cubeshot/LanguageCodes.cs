using Cubeshot.Game.Framework.Startup;
using Cubeshot.Game.Presentation.Localisation;

namespace Cubeshot;

/// <summary>The language codes a player may type: the usual ones (BCP 47, with "-" or "_") and the
/// game's own names for its languages, in any case.</summary>
internal static class LanguageCodes
{
    /// <summary>The usual code of each language with texts, as the help lists it.</summary>
    private static readonly (string Code, Language Language)[] Usual =
    [
        ("en", Language.english),
        ("id", Language.yn),
        ("pt-BR", Language.bx),
        ("th", Language.ty),
        ("vi", Language.yuen),
        ("ru", Language.russian),
        ("es-MX", Language.mxg),
        ("ms", Language.malai),
        ("fil", Language.feilvbin),
    ];

    /// <summary>Other spellings people use for the same languages.</summary>
    private static readonly (string Code, Language Language)[] Aliases =
    [
        ("pt", Language.bx),
        ("es", Language.mxg),
        ("tl", Language.feilvbin),
    ];

    public static string UsageList => string.Join(", ", Usual.Select(u => u.Code));

    public static Language? Find(string? code)
    {
        if (string.IsNullOrWhiteSpace(code)) return null;
        var normal = code.Trim().Replace('_', '-');
        foreach (var (usual, language) in Usual.Concat(Aliases))
            if (string.Equals(usual, normal, StringComparison.OrdinalIgnoreCase)) return language;
        return FrameworkInit.LanguageOfCode(code.Trim());
    }
}
