/*
 * Checks how a language rewrites what is already on screen: labels whose text is a key between
 * percent signs, with an optional marker after '$' for alignment, and the fonts and sprites that
 * it replaces by name. Most tests pass labels straight to ApplyTo; the last one calls Init, which
 * has to find the components by itself.
 */
using Strikewing.Engine;
using Strikewing.Engine.Text;
using Strikewing.Engine.UI;
using Strikewing.Game.Foundation.Localisation;
using LangText = Strikewing.Game.Foundation.Localisation.GameLang.LangText;

namespace Strikewing.Game.Tests.Localisation;

public class StaticLabelTests : LocalisationFixture
{
    /// <summary>
    /// Centre is the default because neither direction marker leads to it, so any change of
    /// alignment shows.
    /// </summary>
    private static Label NewLabel(string text, HorizontalAlignment alignment = HorizontalAlignment.Center)
    {
        Label label = new GameObject("label").AddComponent<Label>();
        label.Text = text;
        label.Alignment = alignment;
        return label;
    }

    [Fact]
    public void A_static_key_with_DIR_becomes_the_persian_text_ready_for_display_and_right_aligned()
    {
        GameLang persian = BuiltInCatalogue.CreateLanguage(EnumLangs.fa);
        GameDic.Lang = persian;
        Label label = NewLabel("%section_Home%$DIR");

        persian.ApplyTo(label);

        // The expected text is taken from the catalogue and shaped here, so a new translation
        // doesn't break the test. The NotEqual check below makes sure that shaping really alters
        // this text; otherwise an unshaped label would pass.
        string logical = persian.StTexts.Single(text => text.Name == "%section_Home%").Value;
        Assert.Equal(TextShaper.ToDisplayOrder(logical, TextDirection.RightToLeft), label.Text);
        Assert.NotEqual(logical, label.Text);
        Assert.DoesNotContain("$", label.Text);
        Assert.Equal(HorizontalAlignment.Right, label.Alignment);
    }

    /// <summary>
    /// DIR aligns to the side where reading starts, right for Persian and left for English, and
    /// OPPDIR to the other side. A marker that is neither leaves the label centred.
    /// </summary>
    [Theory]
    [InlineData(EnumLangs.fa, "DIR", HorizontalAlignment.Right)]
    [InlineData(EnumLangs.fa, "OPPDIR", HorizontalAlignment.Left)]
    [InlineData(EnumLangs.en, "DIR", HorizontalAlignment.Left)]
    [InlineData(EnumLangs.en, "OPPDIR", HorizontalAlignment.Right)]
    [InlineData(EnumLangs.en, "OTHER", HorizontalAlignment.Center)]
    public void The_direction_marker_aligns_with_or_against_the_reading_direction(EnumLangs language, string marker, HorizontalAlignment expected)
    {
        GameLang lang = Language(language);
        lang.StTexts = [new LangText("%title%", "T")];
        GameDic.Lang = lang;
        Label label = NewLabel("%title%$" + marker);

        lang.ApplyTo(label);

        Assert.Equal(expected, label.Alignment);
    }

    [Fact]
    public void Keys_the_language_lacks_and_plain_texts_stay_as_written()
    {
        GameLang english = Language(EnumLangs.en);
        english.StTexts = [new LangText("%two_lines%", "Top\\nBottom")];
        GameDic.Lang = english;
        // Text and alignment are handled apart: the missing key keeps its whole text, marker
        // included, yet DIR still moves the label from centre to left.
        Label missing = NewLabel("%no_such_key%$DIR");
        // Ends with a percent sign but doesn't start with one, so it is not a key.
        Label plain = NewLabel("Score 100%");
        Label escaped = NewLabel("%two_lines%");

        foreach (Label label in new[] { missing, plain, escaped })
            english.ApplyTo(label);

        Assert.Equal("%no_such_key%$DIR", missing.Text);
        Assert.Equal(HorizontalAlignment.Left, missing.Alignment);
        Assert.Equal("Score 100%", plain.Text);
        Assert.Equal("Top\nBottom", escaped.Text);
    }

    [Fact]
    public void Init_rewrites_fonts_sprites_and_button_states_in_every_loaded_scene_also_inactive()
    {
        GameLang japanese = Language(EnumLangs.jp);
        japanese.StTexts = [new LangText("%btn_play%", "プレイ")];
        japanese.Fonts = [new GameLang.LangFont("default", "cjk")];
        // Sprites are replaced by name: "flag" is listed and becomes "flag_jp", for the image and
        // the button's normal state alike, while "pressed" has no entry and must stay.
        japanese.SpNames = [new LangText("flag", "flag_jp")];
        GameDic.Lang = japanese;
        var hidden = new GameObject("hidden page");
        Label label = new GameObject("play label").AddComponent<Label>();
        label.Text = "%btn_play%";
        label.Transform.SetParent(hidden.Transform, false);
        Image flag = new GameObject("flag").AddComponent<Image>();
        flag.SpriteName = "flag";
        Button button = new GameObject("button").AddComponent<Button>();
        button.NormalSprite = "flag";
        button.PressedSprite = "pressed";
        // Hidden before Init, so the label is reached only if the search includes children of
        // inactive objects. The image and the button stay active.
        hidden.SetActive(false);

        japanese.Init();

        Assert.Equal("プレイ", label.Text);
        Assert.Equal("cjk", label.FontName);
        Assert.Equal("flag_jp", flag.SpriteName);
        Assert.Equal("flag_jp", button.NormalSprite);
        Assert.Equal("pressed", button.PressedSprite);
    }
}
