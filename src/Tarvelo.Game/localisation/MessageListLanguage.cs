using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.art;
using Tarvelo.Game.core;
using Tarvelo.Game.ui;

namespace Tarvelo.Game.localisation;

/// <summary>
/// The language list: one entry per language that may be chosen, each name in its own
/// language's font; choosing one switches every text at once and stores the choice.
/// </summary>
public sealed class MessageListLanguage : Component, IBackKey
{
    public SceneObject? settingBox;
    public SceneObject? pauseBox;
    /// <summary>The list container; its child "Item" is the entry template and the first entry.</summary>
    public SceneObject? contentList;
    public SceneObject? textTitle;

    public const string ItemName = "Item";

    /// <summary>Fills the list; called when the settings dialog opens it.</summary>
    public void StartShowMessage()
    {
        var title = textTitle?.GetComponent<Label>();
        if (title is not null) title.Font = LocalText.Font(FontSet.A);
        Modules.SetText(textTitle, LocalText.Get("menuLanguage"));
        if (contentList is null) return;
        var template = contentList.Find(ItemName);
        foreach (var child in contentList.Children.ToArray())
            if (child != template) World.Destroy(child);
        if (template is null) return;

        for (int i = 0; i < AllLanguages.ColumnCount; i++)
        {
            if (!AllLanguages.listSupport[i]) continue;
            var item = i == 0 ? template : World.Instantiate(template, contentList);
            if (i > 0) item.Name = ItemName + i;
            var avatar = item.Find("Avatar")?.GetComponent<Picture>();
            if (avatar is not null && AllLanguages.listIconLang.Count > i) avatar.Sprite = AllLanguages.listIconLang[i];
            var name = item.Find("Name")?.GetComponent<Label>();
            if (name is not null)
            {
                name.Font = LocalText.FontOf(i, FontSet.A);
                (name.Owner.GetComponent<OwnLanguageFont>() ?? name.Owner.AddComponent<OwnLanguageFont>()).column = i;
                name.Text = AllLanguages.listLanguage[i];
            }
            var button = item.GetComponent<ButtonLanguage>();
            if (button is null)
            {
                // A template built without one: copies made from it after this keep the listener, bound to their own entry.
                button = item.AddComponent<ButtonLanguage>();
                item.GetComponent<Button>()?.OnClick.AddListener(button.ButtonClick);
            }
            button.indexLang = i;
            button.listLanguageBox = Owner;
        }
    }

    /// <summary>Switches to language <paramref name="index"/>, stores it and refills every page's texts.</summary>
    public void ChangeLanguage(int index)
    {
        if ((uint)index >= (uint)AllLanguages.ColumnCount || !AllLanguages.listSupport[index]) return;
        Modules.indexLanguage = index;
        Modules.SaveSettingValue();
        LanguageRefresh.Apply(World);
        // Hidden dialogs are refilled as well, so they open in the new language.
        settingBox?.GetComponent<settings.MessageSetting>()?.StartShowMessage();
        pauseBox?.GetComponent<MessagePauseGame>()?.UpdateLanguages();
        World.FindComponent<PageMainGame>(includeInactive: true)?.Owner.SendMessage("ChangeAllLanguage");
        LocalText.AnnounceLanguage();
        Close();
    }

    public void CloseListLanguage() => Close();

    private void Close()
    {
        Modules.CloseDialog(Owner);
        Modules.PlayAudioClipFree(Modules.audioButton);
    }

    void IBackKey.BackKey() => CloseListLanguage();
}
