using LangText = Strikewing.Game.Foundation.Localisation.GameLang.LangText;

namespace Strikewing.Game.Foundation.Localisation;

/// <summary>The five text lists of one language, in the order the dictionary file keeps them.</summary>
public sealed record DictionaryLists(
    List<LangText> StTexts,
    List<LangText> DyTexts,
    List<LangText> DBTexts,
    List<LangText> TutorialScripts,
    List<LangText> CareerScripts)
{
    /// <summary>The list names, in file order; also the section names of the translators' files.</summary>
    public static readonly string[] ListNames = ["StTexts", "DyTexts", "DBTexts", "TutorialScripts", "CareerScripts"];

    public DictionaryLists() : this([], [], [], [], []) { }

    /// <summary>The lists in file order.</summary>
    public IReadOnlyList<List<LangText>> InOrder => [StTexts, DyTexts, DBTexts, TutorialScripts, CareerScripts];

    public static DictionaryLists FromOrder(IReadOnlyList<List<LangText>> lists) =>
        lists.Count == ListNames.Length
            ? new(lists[0], lists[1], lists[2], lists[3], lists[4])
            : throw new ArgumentException($"{ListNames.Length} lists expected, not {lists.Count}", nameof(lists));
}
