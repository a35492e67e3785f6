/*
 * Checks the typewriter that reveals a label's text one character at a time. NewTypewriter builds
 * a label with the component on it, and each test starts a reveal with SetText and lets the host
 * run. Reveal collects each distinct text shown, while other tests stop part-way to interrupt the
 * typing. The current language must be set before SetText, as it decides the typing direction and
 * the label's alignment.
 */
using Strikewing.Engine;
using Strikewing.Engine.Text;
using Strikewing.Engine.Timing;
using Strikewing.Engine.UI;
using Strikewing.Game.Foundation.Localisation;

namespace Strikewing.Game.Tests.Localisation;

public class TypewriterTests : LocalisationFixture
{
    private GUITypeWrite NewTypewriter(HorizontalAlignment alignment)
    {
        var holder = new GameObject("radio text");
        Label label = holder.AddComponent<Label>();
        label.Alignment = alignment;
        GUITypeWrite typewriter = holder.AddComponent<GUITypeWrite>();
        // A tenth of a second per character, which the run times in the tests are chosen against.
        typewriter.Delay = 0.1f;
        return typewriter;
    }

    /// <summary>Every text the label showed, in order, while the game stands paused.</summary>
    private List<string> Reveal(GUITypeWrite typewriter, string text)
    {
        Time.TimeScale = 0; // the radio message pauses the game; the typewriter runs on real time
        var shown = new List<string>();
        typewriter.SetText(text);
        Label label = typewriter.GetComponent<Label>()!;
        // The condition doubles as a recorder: it notes the label's text whenever it changed, and
        // does so before testing for the end, so the finished text is included. The time limit
        // stops a reveal that never ends.
        Host.RunUntil(() =>
        {
            if (shown.Count == 0 || shown[^1] != label.Text)
                shown.Add(label.Text);
            return !typewriter.WritingOnScreen;
        }, timeoutSeconds: 30);
        return shown;
    }

    [Fact]
    public void Right_to_left_lines_are_typed_top_line_first_each_growing_from_its_right_end()
    {
        GameDic.Lang = Language(EnumLangs.fa);
        GUITypeWrite typewriter = NewTypewriter(HorizontalAlignment.Left);
        const string logical = "سلام خلبان\nآماده‌ای؟";

        List<string> shown = Reveal(typewriter, logical);

        string[] lines = TextShaper.ToDisplayOrder(logical, TextDirection.RightToLeft).Split('\n');
        var expected = new List<string> { "" };
        // In display order a right-to-left line begins at its right end, so the last i characters
        // are shown. A line ABC would appear as C, BC, ABC. The line break is there from the first
        // character, which keeps the top line in place.
        for (int i = 1; i <= lines[0].Length; i++)
            expected.Add(lines[0][^i..] + "\n");
        // The finished top line stays while the second grows in the same way.
        for (int i = 1; i <= lines[1].Length; i++)
            expected.Add(lines[0] + "\n" + lines[1][^i..]);
        Assert.Equal(expected, shown);
        Assert.Equal(string.Join('\n', lines), typewriter.DesText);
        // The label was created left-aligned; the right-to-left language moved it.
        Assert.Equal(HorizontalAlignment.Right, typewriter.GetComponent<Label>()!.Alignment);
    }

    [Fact]
    public void Left_to_right_text_is_typed_from_its_start_and_centred_labels_stay_centred()
    {
        GameDic.Lang = Language(EnumLangs.en);
        GUITypeWrite typewriter = NewTypewriter(HorizontalAlignment.Center);

        List<string> shown = Reveal(typewriter, "Go!\nNow");

        // Here the line break is a step of its own, so seven characters give eight texts including
        // the empty start.
        Assert.Equal(["", "G", "Go", "Go!", "Go!\n", "Go!\nN", "Go!\nNo", "Go!\nNow"], shown);
        Assert.Equal(HorizontalAlignment.Center, typewriter.GetComponent<Label>()!.Alignment);
    }

    [Fact]
    public void Finishing_sooner_shows_the_whole_text_and_a_new_text_replaces_a_running_one()
    {
        GameDic.Lang = Language(EnumLangs.en);
        GUITypeWrite typewriter = NewTypewriter(HorizontalAlignment.Right);
        Label label = typewriter.GetComponent<Label>()!;

        typewriter.SetText("First message");
        Host.RunFor(0.35);
        Assert.True(typewriter.WritingOnScreen);
        // Created right-aligned, the label is moved to the left for English.
        Assert.Equal(HorizontalAlignment.Left, label.Alignment);
        // Replaces the first message after about three of its thirteen characters.
        typewriter.SetText("Second");
        Host.RunFor(0.25);
        Assert.StartsWith("S", label.Text);
        typewriter.FinishSooner();

        Assert.False(typewriter.WritingOnScreen);
        Assert.Equal("Second", label.Text);
        // Long enough for either reveal to have gone on typing, so an unchanged label shows that
        // both have stopped.
        Host.RunFor(1);
        Assert.Equal("Second", label.Text);
    }

    [Fact]
    public void Nothing_counts_as_being_typed_once_the_text_is_cleared_or_the_object_is_off()
    {
        GameDic.Lang = Language(EnumLangs.en);
        GUITypeWrite typewriter = NewTypewriter(HorizontalAlignment.Left);

        typewriter.SetText("A long radio message");
        Host.RunFor(0.25);
        // Clearing ends the typing at once, without another step of the host.
        typewriter.SetText("");
        Assert.False(typewriter.WritingOnScreen);

        typewriter.SetText("A long radio message");
        Host.RunFor(0.25);
        typewriter.GameObject.SetActive(false); // its reveal stops with it
        Assert.False(typewriter.WritingOnScreen);

        typewriter.GameObject.SetActive(true);
        typewriter.SetText("Again");
        Host.RunFor(0.25);
        typewriter.GameObject.SetActive(false);
        // No reveal starts on an inactive object, yet the text is still stored as the one to show.
        typewriter.SetText("Set while off");
        Assert.False(typewriter.WritingOnScreen);
        Assert.Equal("Set while off", typewriter.DesText);
    }
}
