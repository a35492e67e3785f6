/*
 * Checks that each control on the settings page shows the stored value, writes changes back under
 * its key and applies them to the engine at once. Tests usually seed the store first, then call
 * Open, since the page takes its state from there, and then work the widgets. Key binding tests
 * also feed raw input through InputFeed and step the host so that KeyCapture and Input see it.
 * Much of what is changed is static, so Dispose puts it back for the tests that follow.
 */
using Strikewing.Engine.Audio;
using Strikewing.Engine.Input;
using Strikewing.Engine.Platform;
using Strikewing.Engine.Storage;
using Strikewing.Game.Combat.Controls;
using Strikewing.Game.Foundation.Localisation;
using Strikewing.Game.Foundation.Sound;
using Strikewing.Game.Services;
using Strikewing.Game.UI;
using Strikewing.Game.UI.Settings;

namespace Strikewing.Game.Tests.UI.Settings;

/// <summary>The settings page: the stored keys of every switch and slider, the account restore and the key bindings.</summary>
public sealed class SettingsPageTests : ScreenFixture
{
    /// <summary>
    /// Field initialisers of a derived class run before the base constructor, so this holds the
    /// value from before the fixture touched the engine.
    /// </summary>
    private readonly int _frameRateBefore = Application.TargetFrameRate;

    public SettingsPageTests() => Language(EnumLangs.en);

    /// <summary>
    /// A key still held, an unfinished capture or a changed volume would carry over into the next
    /// test, so these are cleared before the base class takes the menu down.
    /// </summary>
    public override void Dispose()
    {
        KeyCapture.Reset();
        KeyBindings.Reset();
        InputFeed.Reset();
        AudioMixer.Reset();
        Application.TargetFrameRate = _frameRateBefore;
        InputControls.Sensitivity = 1;
        InputControls.InvertAxis = 1;
        base.Dispose();
    }

    /// <summary>
    /// The data string picks the part of the page to show: the tests use "Setting", "User" and
    /// WidgetSetting.KeysData.
    /// </summary>
    private WidgetSetting Open(string data)
    {
        StartMenu();
        GUIManager.GoToSection(SECTION.Home, "");
        Settle();
        GUIManager.GoToSection(SECTION.Profile, data);
        Settle();
        return (WidgetSetting)SectionWidget(SECTION.Profile);
    }

    /// <summary>
    /// The slider runs from 0 while the stored value runs from 0.5: a stored 1.2 shows as 0.7, and
    /// a slider at 0 stores 0.5. The values are read again after leaving, because closing the page
    /// must not add or take the half a second time.
    /// </summary>
    [Fact]
    public void The_steering_sensitivity_shows_less_a_half_and_is_stored_plus_a_half()
    {
        OrvaneAnalytics.SetTag(InputControls.SensitivityTag, 1.2f);
        OrvaneAnalytics.SetTag(InputControls.InvertAxisTag, 1);
        var page = Open("Setting");
        // Compared to three places, since 1.2 less 0.5 is not exact in floating point.
        Assert.Equal(0.7f, page.prgSensitivity!.Value, 3);
        Assert.True(page.chkInvertAxis!.GameObject.ActiveSelf);

        page.prgSensitivity.Value = 0;
        Assert.Equal(0.5f, OrvaneAnalytics.GetTag(InputControls.SensitivityTag, 0f));
        Assert.Equal(0.5f, InputControls.Sensitivity);
        GUIManager.GoBacK();
        Settle();
        Assert.Equal(0.5f, OrvaneAnalytics.GetTag(InputControls.SensitivityTag, 0f));
        Assert.Equal(1, OrvaneAnalytics.GetTag(InputControls.InvertAxisTag, 0));
    }

    [Fact]
    public void A_three_state_switch_stored_at_zero_shows_no_state_until_clicked()
    {
        KeyValueStore.SetInt(MouseLook.SensitivityKey, 0);
        var page = Open("Setting");
        var mouse = page.swMouse!;
        Assert.Equal(0, mouse.Condition);
        Assert.False(mouse.L!.GameObject.ActiveSelf || mouse.M!.GameObject.ActiveSelf || mouse.H!.GameObject.ActiveSelf);
        // The fallback of -1 tells a stored 0 from a missing key, so this shows that opening the
        // page kept the 0.
        Assert.Equal(0, KeyValueStore.GetInt(MouseLook.SensitivityKey, -1));
        mouse.Cycle();
        Assert.Equal((1, 1), (mouse.Condition, KeyValueStore.GetInt(MouseLook.SensitivityKey, -1)));
        Assert.True(mouse.L!.GameObject.ActiveSelf);
        // Three more clicks go 1 to 2 to 3 and back to 1: the empty state 0 is never reached by
        // clicking.
        mouse.Cycle();
        mouse.Cycle();
        mouse.Cycle();
        Assert.Equal(1, mouse.Condition);
    }

    /// <summary>
    /// The master slider and the switch are independent: moving the slider while the sound is off
    /// leaves the mixer at 0, and switching on then brings the chosen 0.4. A group's volume is
    /// multiplied by the master's, so the voice comes to 0.4 * 0.25 = 0.1.
    /// </summary>
    [Fact]
    public void The_sound_switch_stored_off_starts_off_and_the_volumes_apply_at_once()
    {
        KeyValueStore.SetInt(SoundSettings.SoundKey, 0);
        SoundSettings.Apply(null);
        Assert.Equal(0, AudioMixer.MasterVolume);
        var page = Open("Setting");
        Assert.Equal((false, true), (page.swSound!.SprOn!.GameObject.ActiveSelf, page.swSound.SprOff!.GameObject.ActiveSelf));

        page.VolumeSliders[0].Value = 0.4f; // master, while the sound is off
        Assert.Equal(0, AudioMixer.MasterVolume);
        page.swSound.Toggle();
        Assert.Equal((1, 0.4f), (KeyValueStore.GetInt(SoundSettings.SoundKey, -1), AudioMixer.MasterVolume));
        page.VolumeSliders[3].Value = 0.25f; // the radio's voice
        Assert.Equal(0.25f, KeyValueStore.GetFloat(VolumeSettings.VoiceKey, 1));
        Assert.Equal(0.4f * 0.25f, AudioMixer.VolumeOf(AudioGroup.Voice), 4);
    }

    [Fact]
    public void The_frame_cap_and_graphics_switches_store_their_state_and_apply_it()
    {
        var page = Open("Setting");
        page.swFrameCap!.SetCondition(3);
        Assert.Equal((120, 3), (Application.TargetFrameRate, KeyValueStore.GetInt("FrameCap", 0)));
        page.swGraphics!.SetCondition(1);
        // Switch states count from 1 and quality levels from 0, so state 1 gives level 0.
        Assert.Equal((0, 1), (Application.QualityLevel, KeyValueStore.GetInt("Graphics", 0)));
        page.swGraphics.SetCondition(2);
    }

    /// <summary>
    /// The cases are an empty text, one with no dash, one with nothing before the dash, one with
    /// nothing after it, and one with a letter among the password's digits.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("abcdef")]
    [InlineData("-1234")]
    [InlineData("abc-")]
    [InlineData("abc-12x")]
    public void A_restore_code_that_does_not_read_says_so_and_sends_nothing(string typed)
    {
        Assert.Null(WidgetSetting.ReadRestoreCode(typed));
        var page = Open("User");
        page.lblUserIDRestore!.Text = typed;
        page.Restore();
        Settle();
        Assert.Equal(GameDic.tr(Dic.restore_incorrect_id), Manager.ToastScreen!.lblContent!.Text);
    }

    /// <summary>
    /// Spaces around the code are ignored and capitals accepted. The password stays a string, so
    /// its digits are kept as typed.
    /// </summary>
    [Fact]
    public void A_restore_code_reads_as_the_player_s_number_and_password()
    {
        string code = Strikewing.Shared.InvitationCode.ClientNoToInvID(4242).ToUpperInvariant();
        Assert.Equal((4242, "987654"), WidgetSetting.ReadRestoreCode("  " + code + "-987654 "));
    }

    [Fact]
    public void A_key_chosen_on_the_page_is_stored_bound_at_once_and_a_clash_shows_on_both_rows()
    {
        var page = Open(WidgetSetting.KeysData);
        var gun = page.KeyRows.Single(row => row.Action.Name == FlightInputMap.Gun);
        var missile = page.KeyRows.Single(row => row.Action.Name == FlightInputMap.Missile);
        gun.btnKey!.Press();
        Assert.True(KeyCapture.Active);
        // Every change of key is followed by a step, so that a frame sees the press and a later
        // one the release; both set in the same frame could go unnoticed.
        Host.Step();
        InputFeed.SetKey(Key.K, true);
        Host.Step();
        InputFeed.SetKey(Key.K, false);
        Host.Step();
        Assert.False(KeyCapture.Active);
        Assert.Equal("K", KeyValueStore.GetString(KeyBindings.KeyPrefix + FlightInputMap.Gun));
        Assert.Equal("K", gun.btnKey.Caption!.Text);
        Assert.Equal(SECTION.Profile, GUIManager.CurrentSection?.Section);

        InputFeed.SetKey(Key.K, true);
        Host.Step();
        Assert.True(Input.GetButton(FlightInputMap.Gun));
        InputFeed.SetKey(Key.K, false);
        Host.Step();
        InputFeed.SetKey(Key.Space, true);
        Host.Step();
        Assert.False(Input.GetButton(FlightInputMap.Gun));
        InputFeed.SetKey(Key.Space, false);

        // This changes the binding behind the page's back, so the rows have to be refreshed before
        // they can show the clash.
        KeyBindings.SetKey(FlightInputMap.Missile, Key.K);
        page.UpdateGUIInfo();
        Assert.True(gun.objConflict!.GameObject.ActiveSelf);
        Assert.True(missile.objConflict!.GameObject.ActiveSelf);
        Assert.False(page.KeyRows.Single(row => row.Action.Name == FlightInputMap.Salvo).objConflict!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Escape ends the wait for a gamepad button although it comes from the keyboard. The same
    /// press must not also count as the menu's way back, so the section is checked too.
    /// </summary>
    [Fact]
    public void Escape_while_a_key_is_awaited_keeps_the_binding_and_the_page()
    {
        var page = Open(WidgetSetting.KeysData);
        var flares = page.KeyRows.Single(row => row.Action.Name == FlightInputMap.Flares);
        flares.btnPad!.Press();
        Host.Step();
        InputFeed.SetKey(Key.Escape, true);
        Host.Step();
        InputFeed.SetKey(Key.Escape, false);
        Settle();
        Assert.False(KeyCapture.Active);
        Assert.Equal(SECTION.Profile, GUIManager.CurrentSection?.Section);
        Assert.Equal(GamepadButton.LeftBumper, KeyBindings.PadOf(FlightInputMap.Flares));
    }

    /// <summary>
    /// An unreadable name gives the default, but a binding cleared with null stays empty: having no
    /// button is a choice of its own and must not bring East back.
    /// </summary>
    [Fact]
    public void Stored_bindings_that_cannot_be_read_fall_back_to_the_defaults_and_steering_follows_the_chosen_keys()
    {
        KeyValueStore.SetString(KeyBindings.KeyPrefix + FlightInputMap.Salvo, "NoSuchKey");
        KeyValueStore.SetString(KeyBindings.PadPrefix + FlightInputMap.Salvo, "Key.None");
        Assert.Equal(Key.Digit3, KeyBindings.KeyOf(FlightInputMap.Salvo));
        Assert.Equal(GamepadButton.East, KeyBindings.PadOf(FlightInputMap.Salvo));
        KeyBindings.SetPad(FlightInputMap.Salvo, null);
        Assert.Null(KeyBindings.PadOf(FlightInputMap.Salvo));

        KeyBindings.SetKey(KeyBindings.BankLeft, Key.J);
        StartMenu();
        InputFeed.SetKey(Key.J, true);
        Host.RunFor(0.5);
        Assert.True(Input.GetAxisRaw("Horizontal") < 0);
        InputFeed.SetKey(Key.J, false);
    }
}
