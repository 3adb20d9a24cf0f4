using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.art;
using Tarvelo.Game.core;
using Tarvelo.Game.localisation;
using Tarvelo.Game.ui;

namespace Tarvelo.Game.settings;

/// <summary>
/// The settings dialog: shows the player's settings and changes one per press. Every change
/// takes effect at once and is stored at once; the dialog keeps no state of its own.
/// </summary>
public sealed class MessageSetting : Component, IBackKey
{
    public SceneObject? valueLanguage, valueVolumeBG, valueVolumeAT, valueReducedEffect, valueSkyEffect, valueCountryEnemy, valueCurvedWorld;
    public SceneObject? iconFlag;
    public Slider? sliderSensitivity;
    /// <summary>The leaderboard name, edited in place.</summary>
    public TextField? inputPlayerName;
    public SceneObject? textPlayerName;
    /// <summary>The language list dialog.</summary>
    public SceneObject? listLanguages;
    /// <summary>The object of the world-curvature effect, shown exactly while the setting is on.</summary>
    public SceneObject? curvedWorld;
    /// <summary>Where the background music plays (the main camera).</summary>
    public SceneObject? musicPlayer;
    public SceneObject? textTitle, textLanguage, textBGMusic, textAGMusic, textLevelEffect, textSkyEffect, textSensitivity,
        textCompetitor, textCurvedWorld, textButtonPrivacyPolicy, textButtonQuitGame;

    /// <summary>Fills every caption and value in the current language.</summary>
    public void StartShowMessage()
    {
        var flag = iconFlag?.GetComponent<Picture>();
        int column = Modules.indexLanguage;
        if (flag is not null && (uint)column < (uint)AllLanguages.listIconLang.Count) flag.Sprite = AllLanguages.listIconLang[column];

        LocalLabel.Bind(textTitle, "menuSetting");
        LocalLabel.Bind(textPlayerName, "onlinePlayerName");
        LocalLabel.Bind(textLanguage, "menuLanguage");
        LocalLabel.Bind(textBGMusic, "menuBGMusic");
        LocalLabel.Bind(textAGMusic, "menuActionSound");
        LocalLabel.Bind(textLevelEffect, "menuLevelEffect");
        LocalLabel.Bind(textSkyEffect, "menuSkyEffect");
        LocalLabel.Bind(textSensitivity, "menuSensitivity");
        LocalLabel.Bind(textCompetitor, "menuCompititor");
        LocalLabel.Bind(textCurvedWorld, "menuCurvedWorld");
        LocalLabel.Bind(textButtonPrivacyPolicy, "menuPrivacyPolicy");
        LocalLabel.Bind(textButtonQuitGame, "menuQuitGame");

        if (valueLanguage?.GetComponentInChildren<Label>(includeInactive: true) is { } language)
        {
            language.Font = LocalText.Font(FontSet.A);
            language.Text = AllLanguages.listLangShort[Math.Clamp(column, 0, AllLanguages.listLangShort.Length - 1)];
        }
        ShowOnOff(valueVolumeBG, Modules.volumeBackground == 1);
        ShowOnOff(valueVolumeAT, Modules.volumeAction == 1);
        ShowEffectLevel();
        ShowOnOff(valueSkyEffect, Modules.skyEffect == 1);
        ShowCountryEnemy();
        ShowOnOff(valueCurvedWorld, Modules.curvedWorld == 1);
        // Showing the stored value is no change of it: nothing is saved or applied again.
        sliderSensitivity?.SetValueWithoutNotify(Modules.valueSensitivity / 100f);
        if (inputPlayerName is not null) inputPlayerName.Text = Modules.fbName;
    }

    /// <summary>
    /// The typing of the name ended: a usable name is kept and stored (the next post carries it);
    /// nothing usable puts the name back as it was.
    /// </summary>
    public void PlayerNameEdited(string typed)
    {
        string name = online.PlayerName.Clean(typed);
        if (name.Length > 0 && name != Modules.fbName)
        {
            Modules.fbName = name;
            Modules.SavePlayerName(name);
        }
        if (inputPlayerName is not null && inputPlayerName.Text != Modules.fbName) inputPlayerName.Text = Modules.fbName;
    }

    /// <summary>The effect-level names by setting: 0 high, 1 medium, 2 low.</summary>
    public static string EffectRow(int reducedEffect) => reducedEffect switch { 2 => "menuLow", 1 => "menuMedium", _ => "menuHigh" };

    // Bound rows, so a change of language while the dialog is hidden redraws the values as well.
    private static void ShowOnOff(SceneObject? label, bool on) => LocalLabel.Bind(label, on ? "menuOn" : "menuOff");
    private void ShowEffectLevel() => LocalLabel.Bind(valueReducedEffect, EffectRow(Modules.reducedEffect));
    private void ShowCountryEnemy() => LocalLabel.Bind(valueCountryEnemy, Modules.countryEnemy == 1 ? "menuCountry" : "menuFriend");

    public void ButtonLanguageClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        Modules.OpenDialog(listLanguages);
        listLanguages?.GetComponent<MessageListLanguage>()?.StartShowMessage();
    }

    /// <summary>Music on or off: the loop starts again from its beginning at the new volume, so off is silent at once.</summary>
    public void ButtonVolumeBGClick()
    {
        Modules.volumeBackground = Modules.volumeBackground == 1 ? 0 : 1;
        ShowOnOff(valueVolumeBG, Modules.volumeBackground == 1);
        Saved();
        Modules.PlayAudioClipLoop(Modules.audioBackgrond, musicPlayer);
    }

    /// <summary>Sounds on or off. The click plays after the change: switching off is silent, switching on clicks.</summary>
    public void ButtonVolumeATClick()
    {
        Modules.volumeAction = Modules.volumeAction == 1 ? 0 : 1;
        ShowOnOff(valueVolumeAT, Modules.volumeAction == 1);
        Saved();
    }

    /// <summary>High → Low → Medium → High.</summary>
    public void ButtonReducedEffects()
    {
        Modules.reducedEffect = Modules.reducedEffect switch { 2 => 1, 1 => 0, _ => 2 };
        ShowEffectLevel();
        Saved();
    }

    /// <summary>Rivals from the player's country or from friends; read when a run loads its rivals.</summary>
    public void ButtonCountryEnemy()
    {
        Modules.countryEnemy = Modules.countryEnemy == 0 ? 1 : 0;
        ShowCountryEnemy();
        Saved();
    }

    public void ButtonCurvedWorld()
    {
        Modules.curvedWorld = Modules.curvedWorld == 1 ? 0 : 1;
        // Hiding the effect's object flattens the world; showing it bends it again.
        Modules.Show(curvedWorld, Modules.curvedWorld == 1);
        ShowOnOff(valueCurvedWorld, Modules.curvedWorld == 1);
        Saved();
    }

    /// <summary>The slider's value-changed event: the sensitivity as a whole percentage, applied to the swipes and stored.</summary>
    public void SliderSensitivity()
    {
        if (sliderSensitivity is null) return;
        int value = Math.Clamp(Modules.RoundToInt(sliderSensitivity.Value * 100f), 0, 100);
        // A drag moves the slider every frame; the store is written once per whole percent.
        if (value == Modules.valueSensitivity) return;
        Modules.valueSensitivity = value;
        Modules.UpdateValueSensitivity();
        Modules.SaveSettingValue();
    }

    public void ButtonCloseMessage()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        Modules.CloseDialog(Owner);
    }

    /// <summary>Opens the privacy policy in the browser; the device opens only web addresses.</summary>
    public void ButtonPrivacyPolicy()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        Modules.DeviceFacts()?.OpenUrl(Modules.linkPrivacyPolicy);
    }

    public void ButtonQuitGame()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        Modules.DeviceFacts()?.Quit();
    }

    private static void Saved()
    {
        Modules.SaveSettingValue();
        Modules.PlayAudioClipFree(Modules.audioButton);
    }

    /// <summary>The back key closes the dialog (the language list over it takes the key while it is open).</summary>
    void IBackKey.BackKey() => ButtonCloseMessage();
}
