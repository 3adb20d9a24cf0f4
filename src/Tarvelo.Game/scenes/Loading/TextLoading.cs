using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.scenes.Loading;

/// <summary>A waiting label: "Loading" with one, two, three and then no dots, one step a second, while its object is shown.</summary>
public sealed class TextLoading : Component
{
    public SceneObject? textLoading;
    public string originText = "";
    public int numDots;

    public void CallStart()
    {
        originText = LocalText.Get("topLoading");
        CancelInvoke(nameof(UpdateText));
        numDots = 0;
        Invoke(nameof(UpdateText), 0.25f);
    }

    /// <summary>A still text in place of the waiting one (the wait is over, with nothing to show).</summary>
    public void ShowStill(string text)
    {
        CancelInvoke(nameof(UpdateText));
        Modules.SetText(textLoading, text);
    }

    public void UpdateText()
    {
        numDots = numDots + 1 >= 4 ? 0 : numDots + 1;
        Modules.SetText(textLoading, originText + new string('.', numDots));
        Invoke(nameof(UpdateText), 1.0f);
    }
}
