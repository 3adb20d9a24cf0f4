using Tarvelo.Game.settings;

namespace Tarvelo.Game.core;

public sealed partial class PageMainGame
{
    /// <summary>Opens the settings dialog, filled with the present settings (the menu's settings button and back key).</summary>
    public void ButtonSettingClick()
    {
        if (mesSetting is null) return;
        Modules.Show(mesSetting, true);
        mesSetting.GetComponent<MessageSetting>()?.StartShowMessage();
        Modules.Trigger(mesSetting, "TriOpen");
    }
}
