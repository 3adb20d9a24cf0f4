/*
 * Opens the settings dialog in a running game, works its controls and checks three things after a
 * change: the text shown, the value in Modules or the engine, and the entry in the preference
 * store. Open brings up the dialog from the menu, and Relaunch replaces the whole game while
 * keeping the store and the device, which is how the tests show that a setting lasts. Most input
 * goes through the fixture's driver; the touch test sends raw presses at canvas points instead.
 */
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.art;
using Tarvelo.Game.core;
using Tarvelo.Game.settings;
using Tarvelo.Game.Tests.core;

namespace Tarvelo.Game.Tests.settings;

/// <summary>The settings dialog as a player uses it, in the running game: each change shows, applies and is stored at once.</summary>
public sealed class SettingsDialogTests : IDisposable
{
    /// <summary>
    /// Store and device belong to the test and not to the fixture, so they outlast a relaunch; the
    /// fixture and page below are replaced by it.
    /// </summary>
    private readonly MemoryPreferenceStore store = new();
    private readonly TestDevice device = new();
    private GameFixture fx;
    private PageMainGame page;

    public SettingsDialogTests()
    {
        fx = new GameFixture(store, device);
        page = fx.OpenGame();
    }

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Looked up at each use, because a relaunch brings a new page with a new dialog.
    /// </summary>
    private MessageSetting Dialog => page.mesSetting!.GetComponent<MessageSetting>()!;


    /// <summary>
    /// Searches inactive children too, so a caption can be read while its part of the dialog is
    /// hidden.
    /// </summary>
    private static Label LabelOf(SceneObject? o) => o!.GetComponentInChildren<Label>(includeInactive: true)!;
    private static string TextOf(SceneObject? o) => LabelOf(o).Text;

    /// <summary>Opens the dialog with the menu's settings button.</summary>
    private MessageSetting Open()
    {
        fx.Driver.Tap(page.containUIMenu!.FindDeep("ButtonSetting"));
        // Gives the dialog two frames to appear and fill in its values before a test reads them.
        fx.Host.RunFrames(2);
        Assert.True(page.mesSetting!.ActiveSelf);
        return Dialog;
    }

    /// <summary>Starts the game again over the same store, as the next launch does.</summary>
    private void Relaunch()
    {
        // The old game is closed before the new one opens, since both would work on the same
        // static Modules. A dialog or label fetched earlier belongs to the closed game and has to
        // be fetched again.
        fx.Dispose();
        fx = new GameFixture(store, device);
        page = fx.OpenGame();
    }

    [Fact]
    public void The_menu_button_opens_the_dialog_filled_in_the_current_language_and_font()
    {
        var s = Open();
        Assert.Equal("SETTINGS", TextOf(s.textTitle));
        var captions = new[]
        {
            s.textLanguage, s.textBGMusic, s.textAGMusic, s.textLevelEffect, s.textSkyEffect, s.textSensitivity, s.textCompetitor,
            s.textCurvedWorld, s.textButtonPrivacyPolicy, s.textButtonQuitGame,
        };
        // Compares the text rows the captions are bound to, in the order of the array above, so
        // two swapped captions fail even though both show some text.
        Assert.Equal(
            ["menuLanguage", "menuBGMusic", "menuActionSound", "menuLevelEffect", "menuSkyEffect", "menuSensitivity", "menuCompititor",
             "menuCurvedWorld", "menuPrivacyPolicy", "menuQuitGame"],
            captions.Select(c => c!.GetComponentInChildren<Tarvelo.Game.localisation.LocalLabel>(includeInactive: true)!.row));
        Assert.All(captions, c => Assert.NotEqual("", TextOf(c)));
        Assert.Equal("BACKGROUND MUSIC", TextOf(s.textBGMusic));

        // A new player's values.
        Assert.Equal("EN", TextOf(s.valueLanguage));
        Assert.Equal(["On", "On", "High", "Off", "Country", "On"],
            new[] { s.valueVolumeBG, s.valueVolumeAT, s.valueReducedEffect, s.valueSkyEffect, s.valueCountryEnemy, s.valueCurvedWorld }.Select(TextOf));
        Assert.Equal(0.6f, s.sliderSensitivity!.Value, 4);
        Assert.Same(Tarvelo.Game.localisation.AllLanguages.listIconLang[0], s.iconFlag!.GetComponent<Picture>()!.Sprite);
        // The sky effect is only shown: its row holds no button.
        Assert.Null(s.valueSkyEffect!.GetComponentInParent<Button>());

        // Opened again in German, every caption and value follows the language and its font.
        page.mesSetting!.SetActive(false);
        Modules.indexLanguage = 3;
        s = Open();
        Assert.Equal("DE", TextOf(s.valueLanguage));
        Assert.Equal(Tarvelo.Game.localisation.AllLanguages.Text("menuOn", 3), TextOf(s.valueVolumeBG));
        // Texts of one character or none are left out, such as the X on the close button; the
        // others must use the font that belongs to language 3.
        foreach (var label in page.mesSetting.GetComponentsInChildren<Label>(includeInactive: true).Where(l => l.Text.Length > 1 && l.Text != "X"))
            Assert.Equal(FontCatalog.FileName(3, FontSet.A), label.Font!.Name);
    }

    /// <summary>
    /// Sends a plain press and release, so the position alone decides which control gets the touch.
    /// The frame between them lets the game see both.
    /// </summary>
    private void Tap(System.Numerics.Vector2 canvasPoint)
    {
        fx.Host.Input.Press(canvasPoint); // the fixture's screen is the 480 × 800 canvas
        fx.Host.RunFrames(1);
        fx.Host.Input.Release();
        fx.Host.RunFrames(1);
    }

    private static System.Numerics.Vector2 CentreOf(SceneObject? o) => o!.GetComponent<UiRect>()!.Rect.Center;

    [Fact]
    public void Touches_reach_the_settings_button_and_the_controls_and_start_no_run()
    {
        // The menu behind starts a run when tapped, so the status checks below show that neither
        // the button nor the dialog lets a touch through.
        Tap(CentreOf(page.containUIMenu!.FindDeep("ButtonSetting")));
        fx.Host.RunSeconds(0.5f);
        Assert.True(page.mesSetting!.ActiveSelf);
        Assert.Equal(StatusGame.menu, Modules.statusGame);

        Tap(CentreOf(page.mesSetting.FindDeep("ButtonReducedEffect")));
        Assert.Equal(2, Modules.reducedEffect);

        // A press three quarters along the slider's track.
        var track = Dialog.sliderSensitivity!.Owner.GetComponent<UiRect>()!.Rect;
        // The track stands for 0 to 1 over its width, so this point means 0.75, stored as 75; the
        // height is the middle of the track.
        Tap(new System.Numerics.Vector2(track.X + track.Width * 0.75f, track.Center.Y));
        Assert.Equal(75, Modules.valueSensitivity);
        // The threshold shifts by (50 − value) ÷ 10 × 2, here (50 − 75) ÷ 10 × 2 = −5.
        Assert.Equal(page.originSwipeDistX - 5, page.minSwipeDistX);
        Assert.Equal(StatusGame.menu, Modules.statusGame);
    }

    /// <summary>
    /// Each row covers one full cycle, beginning with the first press after the default. The effect
    /// level starts at High, stored as 0, and goes to 2, 1 and back to 0. The test depends on this,
    /// because its one extra press expects the first label again.
    /// </summary>
    public static TheoryData<string, string, string, string[], int[]> Toggles => new()
    {
        // button, value label, stored key, labels after each press, stored values after each press
        { "ButtonVolumeBG", nameof(MessageSetting.valueVolumeBG), "SaveSetVolumeBG", ["Off", "On"], [0, 1] },
        { "ButtonVolumeAT", nameof(MessageSetting.valueVolumeAT), "SaveSetVolumeAT", ["Off", "On"], [0, 1] },
        { "ButtonReducedEffect", nameof(MessageSetting.valueReducedEffect), "SaveReducedEffect", ["Low", "Medium", "High"], [2, 1, 0] },
        { "ButtonCountryEnemy", nameof(MessageSetting.valueCountryEnemy), "SaveCountryEnemy", ["Friend", "Country"], [0, 1] },
        { "ButtonCurvedWorld", nameof(MessageSetting.valueCurvedWorld), "SaveCurvedWorld", ["Off", "On"], [0, 1] },
    };

    [Theory]
    [MemberData(nameof(Toggles))]
    public void Each_press_changes_shows_and_stores_its_setting_and_the_next_launch_reads_it(
        string button, string valueField, string key, string[] labels, int[] stored)
    {
        var s = Open();
        // The label is found by field name, so one test body serves all rows; nameof in the table
        // makes a renamed field fail to compile.
        var value = (SceneObject)typeof(MessageSetting).GetField(valueField)!.GetValue(s)!;
        for (int i = 0; i < labels.Length; i++)
        {
            fx.Driver.Tap(page.mesSetting!.FindDeep(button));
            Assert.Equal(labels[i], TextOf(value));
            // Read back from storage after each press, so a value kept only until the dialog
            // closes would fail.
            Assert.Equal(stored[i].ToString(), SaveLoadData.LoadData(key, true));
        }

        // Left at the first value, a new launch starts with it and shows it.
        fx.Driver.Tap(page.mesSetting!.FindDeep(button));
        Relaunch();
        s = Open();
        // Fetched anew, as the label from before the relaunch belongs to the closed game.
        value = (SceneObject)typeof(MessageSetting).GetField(valueField)!.GetValue(s)!;
        Assert.Equal(labels[0], TextOf(value));
    }

    /// <summary>
    /// The static list can hold empty or destroyed entries, which are dropped before a source is
    /// touched.
    /// </summary>
    private List<AudioSource> Effects => Modules.audioSource.Where(a => a is not null && !a.IsDestroyed).ToList();

    /// <summary>
    /// Looks for the button clip on a source that is playing, so other effects do not count as a
    /// click.
    /// </summary>
    private bool ClickSounds() => Effects.Any(a => a.IsPlaying && a.Clip == Modules.audioButton);

    /// <summary>
    /// Opening the dialog and earlier presses have clicked too; stopping the sources makes sure
    /// that only the next press is heard.
    /// </summary>
    private void Silence()
    {
        foreach (var a in Effects) a.Stop();
    }

    [Fact]
    public void Music_and_sounds_switch_at_once()
    {
        var s = Open();
        var music = page.Owner.GetComponent<AudioSource>()!;
        Assert.Same(Modules.audioBackgrond, music.Clip);

        fx.Driver.Tap(page.mesSetting!.FindDeep("ButtonVolumeBG"));
        Assert.True(music.IsPlaying);
        Assert.Equal(0f, music.Volume); // the loop goes on, silent
        // Lets the silent loop move on for half a second, so that the playback time below can tell
        // a restart from a loop that was merely made audible.
        fx.Host.RunSeconds(0.5f);
        fx.Driver.Tap(page.mesSetting.FindDeep("ButtonVolumeBG"));
        Assert.Equal(1f, music.Volume);
        Assert.True(music.PlaybackTime < 0.1f, $"restarted from its beginning, at {music.PlaybackTime}");

        // The click follows the change: switching the sounds off is silent, switching them on clicks.
        Silence();
        fx.Driver.Tap(page.mesSetting.FindDeep("ButtonVolumeAT"));
        Assert.Equal(0, Modules.volumeAction);
        Assert.False(ClickSounds());
        fx.Driver.Tap(page.mesSetting.FindDeep("ButtonVolumeAT"));
        Assert.True(ClickSounds());
        Assert.Equal("On", TextOf(s.valueVolumeAT));
    }

    [Fact]
    public void The_slider_sets_the_swipe_thresholds_and_is_stored()
    {
        var s = Open();
        // (50 − 60) ÷ 10 × 2 = −2: a higher sensitivity means that a shorter swipe counts.
        Assert.Equal(page.originSwipeDistX - 2, page.minSwipeDistX); // the default 60
        // Setting the value runs the same handling as a drag, so Modules, the store and both swipe
        // axes must follow at once.
        s.sliderSensitivity!.Value = 0.75f;
        Assert.Equal(75, Modules.valueSensitivity);
        Assert.Equal("75", SaveLoadData.LoadData("SaveSensitivity", true));
        Assert.Equal(page.originSwipeDistX - 5, page.minSwipeDistX);
        Assert.Equal(page.originSwipeDistY - 5, page.minSwipeDistY);
        // Dragging within the same whole percent writes nothing.
        int flushes = store.FlushCount;
        // 0.752 comes to 75 whole percent again, so the flush count has to stay where it was.
        s.sliderSensitivity.Value = 0.752f;
        Assert.Equal(flushes, store.FlushCount);
        s.sliderSensitivity.Value = 0f;
        // At the lowest end the shift is (50 − 0) ÷ 10 × 2 = 10, so swipes must be longer.
        Assert.Equal(page.originSwipeDistX + 10, page.minSwipeDistX);

        // Reopening shows the stored value without storing anything new.
        s.sliderSensitivity.Value = 0.333f;
        Assert.Equal(33, Modules.valueSensitivity);
        Relaunch();
        Assert.Equal(page.originSwipeDistX + 3, page.minSwipeDistX); // (50 − 33) ÷ 10 × 2 = 3.4, rounded
        // The slider comes back at 0.33 and not 0.333, because only the whole percent is stored.
        Assert.Equal(0.33f, Open().sliderSensitivity!.Value, 4);
        Assert.Equal("33", SaveLoadData.LoadData("SaveSensitivity", true));
    }

    [Fact]
    public void The_curved_world_shows_or_hides_its_effect_and_flattens_the_world()
    {
        // The effect object is held here, so the same one can be checked after it has been
        // switched off.
        var effect = Open().curvedWorld;
        Assert.NotNull(effect);
        Assert.NotNull(effect.GetComponent<Tarvelo.Game.track.ambience.CurvedController>());
        Assert.True(effect.ActiveSelf);
        Assert.True(fx.World.Render.BendEnabled);

        fx.Driver.Tap(page.mesSetting!.FindDeep("ButtonCurvedWorld"));
        Assert.False(effect.ActiveSelf);
        Assert.False(fx.World.Render.BendEnabled);
        fx.Driver.Tap(page.mesSetting.FindDeep("ButtonCurvedWorld"));
        Assert.True(effect.ActiveSelf);
        Assert.True(fx.World.Render.BendEnabled);

        // Leaves the effect off for the relaunch; the dialog is not opened again there, so the
        // stored value has to be applied by the start itself.
        fx.Driver.Tap(page.mesSetting.FindDeep("ButtonCurvedWorld"));
        Relaunch();
        Assert.False(fx.World.Render.BendEnabled); // flat from the first frame of the next launch
    }

    [Fact]
    public void Rivals_from_friends_are_shown_and_no_rivals_are_loaded_for_runs()
    {
        // 0 stands for Friend, as in the table of toggles, and is set before the dialog opens and
        // reads it.
        Modules.countryEnemy = 0;
        Assert.Equal("Friend", TextOf(Open().valueCountryEnemy));
        // A name is put in first, so the empty list at the end proves that the load cleared it.
        Modules.fbNameEnemy = ["someone"];
        fx.World.FindComponent<Tarvelo.Game.online.LoadListEnemy>(includeInactive: true)!.CallStart();
        fx.Host.RunSeconds(1.5f);
        Assert.Empty(Modules.fbNameEnemy);
    }

    [Fact]
    public void The_sky_effect_shows_its_stored_value()
    {
        // The row has no button to press, so the value is set directly, before the dialog is
        // opened and filled.
        Modules.skyEffect = 1;
        Assert.Equal("On", TextOf(Open().valueSkyEffect));
    }

    [Fact]
    public void The_back_key_closes_the_dialog_but_first_the_language_list_over_it()
    {
        fx.Host.Input.TapKey(Key.Escape); // in the menu it opens the settings
        fx.Host.RunFrames(2);
        Assert.True(page.mesSetting!.ActiveSelf);

        fx.Driver.Tap(page.mesSetting.FindDeep("ButtonLanguage"));
        fx.Host.RunFrames(2);
        Assert.True(page.listLanguageBox!.ActiveSelf);
        // Only the topmost box may answer the key: the list closes and the settings under it stay
        // open. The 0.6 s gives the box time to close before its state is read.
        fx.Host.Input.TapKey(Key.Escape);
        fx.Host.RunSeconds(0.6f);
        Assert.False(page.listLanguageBox.ActiveSelf);
        Assert.True(page.mesSetting.ActiveSelf);

        fx.Host.Input.TapKey(Key.Escape);
        fx.Host.RunSeconds(0.6f);
        Assert.False(page.mesSetting.ActiveSelf);
        // Asks the page as well, since a dialog that is hidden but still counted as open would not
        // show in the check above.
        Assert.True(page.CheckNoMessageShow());

        // The close button does the same.
        Open();
        fx.Driver.Tap(page.mesSetting.FindDeep("ButtonClose"));
        fx.Host.RunSeconds(0.6f);
        Assert.False(page.mesSetting.ActiveSelf);
    }

    [Fact]
    public void Privacy_policy_opens_its_web_page_and_quit_asks_the_device_to_quit()
    {
        Open();
        fx.Driver.Tap(page.mesSetting!.FindDeep("ButtonPrivacyPolicy"));
        // Compares the whole list, so a second page opened by the same tap would fail too.
        Assert.Equal([Modules.linkPrivacyPolicy], device.Opened);
        Assert.StartsWith("https://", Modules.linkPrivacyPolicy);
        // Still 0 after the first button, so the one call counted below comes from the quit
        // button.
        Assert.Equal(0, device.QuitCalls);
        fx.Driver.Tap(page.mesSetting.FindDeep("ButtonQuitGame"));
        Assert.Equal(1, device.QuitCalls);
    }

    [Fact]
    public void The_leaderboard_name_is_typed_in_the_settings_and_stored_as_typed_unless_nothing_usable_is_left()
    {
        var s = Open();
        string drawn = Modules.fbName;
        // The drawn name has four digits that differ from player to player, so the test checks its
        // form and keeps the name for later.
        Assert.Matches("^Runner[0-9]{4}$", drawn);
        Assert.Equal(drawn, s.inputPlayerName!.Text);

        fx.Driver.Tap(s.inputPlayerName.Owner);
        // One Backspace for each letter empties the field; a letter left over would end up in the
        // typed name.
        for (int i = 0; i < drawn.Length; i++) fx.Driver.Key(Key.Backspace);
        fx.Host.Input.Type("Kim the 3rd");
        fx.Driver.Frames(1);
        // Enter ends the editing, and only then are the name in Modules and the stored one
        // compared.
        fx.Driver.Key(Key.Enter);
        Assert.Equal("Kim the 3rd", Modules.fbName);
        Assert.Equal("Kim the 3rd", store.GetString("SavePlayerName", ""));

        // Only spaces and semicolons, handed straight to the handler. The field must go back to
        // the last good name, and the store must keep it.
        s.PlayerNameEdited("  ;; ");   // nothing usable: the name stays
        Assert.Equal("Kim the 3rd", s.inputPlayerName.Text);
        Assert.Equal("Kim the 3rd", store.GetString("SavePlayerName", ""));
    }
}
