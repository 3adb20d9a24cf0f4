using Tarvelo.Engine;

namespace Tarvelo.Game.localisation;

/// <summary>One entry of the language list: a tap asks the list to switch to its language.</summary>
public sealed class ButtonLanguage : Component
{
    /// <summary>The language column the entry stands for.</summary>
    public int indexLang;
    public SceneObject? listLanguageBox;

    public void ButtonClick() => listLanguageBox?.GetComponent<MessageListLanguage>()?.ChangeLanguage(indexLang);
}
