namespace Strikewing.Game.Foundation.Localisation;

public sealed partial class GameLang
{
    public enum Alignment
    {
        LeftToRight = 0,
        RightToLeft = 1,
    }

    /// <summary>Which list an editor of the catalogue shows.</summary>
    public enum VIEW
    {
        StaticTexts = 0,
        DynamicText = 1,
        DBTexts = 2,
        SpriteNames = 3,
        TutorialScripts = 4,
        CareerScripts = 5,
        Default = 6,
    }

    /// <summary>One dictionary entry. Inside values the two characters "\n" stand for a line feed.</summary>
    public sealed class LangText(string name)
    {
        public LangText() : this("") { }

        public LangText(string name, string value) : this(name) => Value = value;

        public string Name { get; set; } = name;
        public string Value { get; set; } = "";
    }

    /// <summary>Labels whose font is <see cref="SrcFont"/> switch to <see cref="DesFont"/> in this language.</summary>
    public sealed record LangFont(string SrcFont, string DesFont);

    /// <summary>A texture substitution; kept in the catalogue for editors, nothing applies it.</summary>
    public sealed record LangTexture(string SrcTex, string DesTex);
}
