using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Game.Tests.Support;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Tests.Presentation.Localisation;

/// <summary>Small language tables written into a resource folder of their own.</summary>
internal static class LanguageTableFiles
{
    public const string Header = "Key\tEnglish\tIndonesian\tSpanish (Mexico)\tPortuguese (Brazil)\tThai\tVietnamese\tRussian\tMalay\tFilipino";

    /// <summary>One table line: the key, then the given texts in language order; languages without
    /// a given text read "key-N", N being the language number.</summary>
    public static string Row(string key, params string[] texts)
    {
        var fields = new string[LanguageMananger.TextLanguageCount + 1];
        fields[0] = key;
        for (var i = 0; i < LanguageMananger.TextLanguageCount; i++) fields[i + 1] = i < texts.Length ? texts[i] : $"{key.Trim()}-{i}";
        return string.Join('\t', fields);
    }

    /// <summary>Points the resources at a fresh folder whose "Datas/LanguageData" holds the header and the rows.</summary>
    public static void Use(EngineOnly engine, params string[] rows) =>
        UseText(engine, Header + "\n" + string.Join('\n', rows) + "\n");

    public static void UseText(EngineOnly engine, string table)
    {
        var root = Path.Combine(engine.DataFolder, "resources");
        Directory.CreateDirectory(Path.Combine(root, "Datas"));
        File.WriteAllText(Path.Combine(root, "Datas", LanguageMananger.TableName + ".txt"), table);
        Resources.Root = root;
    }
}
