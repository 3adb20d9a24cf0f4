using System.Collections;
using Tarvelo.Engine.UI;
using Tarvelo.Game.online;

namespace Tarvelo.Game.core;

/// <summary>The rival panel at the start of a run: the next rival to beat, or the player's own best.</summary>
public sealed partial class PageMainGame
{
    /// <summary>Seconds the panel has waited for the rival list.</summary>
    public int Runtime;
    /// <summary>Seconds the panel waits for the rival list before it shows the player's best.</summary>
    public int maxTimeRival = 5;

    public void CheckAvatarEnemy()
    {
        // One waiting chain at a time, even when runs start in quick succession.
        CancelInvoke(nameof(CheckAvatarEnemy));
        if (Modules.statusGame == StatusGame.menu)
        {
            Runtime = 0;
            return;
        }
        // A race shows the opponent at once; only the rival panel of an ordinary run waits for the list.
        if (Modules.fbHighScore.Count == 0 && !Modules.startViewOnline)
        {
            Runtime++;
            if (Runtime <= maxTimeRival)
            {
                Invoke(nameof(CheckAvatarEnemy), 1.0f);
                return;
            }
        }
        Runtime = 0;
        // The run may have ended, or gone back to the menu, while the list was awaited.
        if (Modules.statusGame is not (StatusGame.play or StatusGame.flyScene or StatusGame.bonusEffect)) return;
        if (Modules.startViewOnline)
        {
            Modules.Show(Modules.panelViewEnemy, true);
            Modules.Send(Modules.panelViewEnemy, "ResetView");
        }
        else Modules.Show(Modules.panelHighScoreNow, true);
        Modules.totalScoreNow = Modules.totalScore;
        var panel = Modules.panelHighScoreNow;
        if (panel is null || panel.IsDestroyed) return;
        var avatar = panel.Find("Avatar")?.GetComponent<Picture>();
        var text = panel.Find("TextHighScore");
        if (text?.GetComponent<Label>() is { } label) label.RichText = false; // rival names come from the network
        int n = Modules.fbHighScore.Count;
        if (n == 0)
        {
            AvatarPictures.DropRival();
            if (Modules.fbMyAvatar is not null)
            {
                if (avatar is not null) avatar.Sprite = Modules.fbMyAvatar;
                Modules.SetText(text, Modules.fbName.ToUpperInvariant());
            }
            else
            {
                if (avatar is not null) avatar.Sprite = Modules.iconAvatarNull;
                Modules.SetText(text, LocalText.Get("playHighScore"));
            }
            return;
        }
        if (avatar is not null) avatar.Sprite = Modules.iconAvatarNull;
        StartTask(LoadImage(Modules.fbAvatarEnemy.Count > 0 ? Modules.fbAvatarEnemy[^1] : ScoreForms.NullText));
        if (Modules.fbNameEnemy.Count > 0) Modules.SetText(text, Modules.fbNameEnemy[^1].ToUpperInvariant());
        Modules.totalScoreNow = Modules.fbHighScore[^1];
    }

    /// <summary>Shows the rival's picture on the rival panel once it has arrived, unless another rival is shown by then.</summary>
    public IEnumerator LoadImage(string url) => AvatarPictures.LoadRival(World, url);
}
