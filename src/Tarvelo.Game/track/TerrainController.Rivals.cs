using System.Collections;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;
using Tarvelo.Game.online;

namespace Tarvelo.Game.track;

/// <summary>The next rival to beat, counted down in the rival panel, and the effect when one is passed.</summary>
public sealed partial class TerrainController
{
    private void CheckRival()
    {
        var panel = Modules.panelHighScoreNow!;
        if (Modules.scorePlayer < Modules.totalScoreNow)
        {
            int left = Modules.RoundToInt(Modules.totalScoreNow - Modules.scorePlayer);
            if (left != shownRivalGap)
            {
                shownRivalGap = left;
                Modules.SetText(Modules.textHighScore, left.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
            return;
        }
        shownRivalGap = int.MinValue;
        var avatar = panel.Find("Avatar");
        var picture = avatar?.GetComponent<Picture>()?.Sprite;
        int n = Modules.fbHighScore.Count;
        if (n == 0)
        {
            CreateEffectAvatar(picture, LocalText.Get("playHighScore"));
            panel.SetActive(false);
            return;
        }
        CreateEffectAvatar(picture, Modules.GetText(panel.Find("TextHighScore")));
        if (n < 2) panel.SetActive(false);
        else
        {
            if (avatar?.GetComponent<Picture>() is { } p)
                p.Sprite = Modules.iconAvatarNull;
            StartTask(LoadImage(Modules.fbAvatarEnemy.Count >= 2 ? Modules.fbAvatarEnemy[^2] : "Null"));
            if (Modules.fbNameEnemy.Count >= 2) Modules.SetText(panel.Find("TextHighScore"), Modules.fbNameEnemy[^2].ToUpperInvariant());
            Modules.totalScoreNow = Modules.fbHighScore[^2];
        }
        RemoveLast(Modules.fbHighScore);
        RemoveLast(Modules.fbAvatarEnemy);
        RemoveLast(Modules.fbNameEnemy);
    }

    private int shownRivalGap = int.MinValue;

    private static void RemoveLast<T>(List<T> list)
    {
        if (list.Count > 0) list.RemoveAt(list.Count - 1);
    }

    /// <summary>Shows the effect of a passed rival (at most one per 0.2 s); it goes after 1 s.</summary>
    public void CreateEffectAvatar(Sprite? picture, string name)
    {
        float now = Time.Time;
        if (now - oldTimeEffect < 0.2f) return;
        oldTimeEffect = now;
        if (effectAvatar is null) return;
        var effect = World.Instantiate(effectAvatar, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        if (containEffectAvatar is not null) effect.SetParent(containEffectAvatar, false);
        var avatar = effect.Find("Avatar")?.GetComponent<Picture>();
        if (avatar is not null) avatar.Sprite = picture;
        Modules.SetText(effect.Find("TextHighScore"), name);
        Destroy(effect, 1.0f);
    }

    /// <summary>
    /// Downloads the next rival's picture into the rival panel (at most one download per 0.2 s;
    /// a skipped one still drops the picture of the rival before).
    /// </summary>
    public IEnumerator LoadImage(string url)
    {
        float now = Time.Time;
        bool skipped = now - oldTimeLoad < 0.2f;
        if (!skipped) oldTimeLoad = now;
        return AvatarPictures.LoadRival(World, skipped ? ScoreForms.NullText : url);
    }
}
