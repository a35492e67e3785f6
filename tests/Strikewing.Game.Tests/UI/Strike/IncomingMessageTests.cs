using Strikewing.Engine;
using Strikewing.Engine.UI;
using Strikewing.Game.Foundation.Localisation;
using Strikewing.Game.Missions.Career;
using Strikewing.Game.UI;
using Strikewing.Game.UI.Strike;
using Strikewing.Game.UI.Theme;
using GameTime = Strikewing.Engine.Timing.Time;

namespace Strikewing.Game.Tests.UI.Strike;

/// <summary>The radio box with the shipped dictionaries: long messages break into lines that read from the top.</summary>
public sealed class IncomingMessageTests : ScreenFixture
{
    private IncomingMessage? _box;

    [Theory]
    [InlineData(EnumLangs.en)]
    [InlineData(EnumLangs.fa)]
    [InlineData(EnumLangs.ar)]
    public void A_long_message_starts_on_the_top_line_and_every_line_fits_the_box(EnumLangs language)
    {
        Language(language);
        StartMenu();
        _box = UiBuilder.Add<IncomingMessage>(Manager._UIRoot!, "Incoming Message");
        _box.Build();
        string logical = GameDic.careerScript("%m15_d1%");

        IncomingMessage.ShowMessage(ASSISTANT.Admiral, logical);
        IncomingMessage.HideMessage(); // the first press shows the whole text at once

        string[] lines = _box.lblMain.Text.Split('\n');
        Assert.True(lines.Length > 1, "the message should need more than one line");
        // Right to left, a line wrapped after shaping would put the first words at the bottom.
        Assert.Contains(GUIManager.LangFix(logical.Split(' ')[0]), lines[0], StringComparison.Ordinal);
        Assert.DoesNotContain(GUIManager.LangFix(logical.Split(' ')[^1]), lines[0], StringComparison.Ordinal);
        foreach (string line in lines)
            Assert.True(Label.Measurer.MeasureWidth(line, _box.lblMain.FontName, _box.lblMain.FontSize) <= IncomingMessage.MessageWidth, line);
    }

    public override void Dispose()
    {
        IncomingMessage.Close();
        GameTime.TimeScale = 1;
        if (_box != null)
            GameObject.Destroy(_box.GameObject);
        base.Dispose();
    }
}
