using Tarvelo.Engine;
using Tarvelo.Engine.UI;

namespace Tarvelo.Game.core;

/// <summary>
/// Counts a numeric label up to a new value over <see cref="timeEffect"/> physics steps while the
/// label swells towards <see cref="colorEffect"/> and a larger size for the first half and
/// settles back for the second; it ends on the exact value in the label's own colour and size.
/// </summary>
public sealed class EffectUpScore : Component
{
    public int timeEffect = 10;
    public int timeHalfEffect = 5;
    public Color colorEffect = Color.Yellow;
    public int addSizeFont = 5;
    public Label? myText;
    public Color oldColor = Color.White;
    public float oldSize = 20f;
    public bool mesEffect;
    public int runTime;
    public float stepScore;
    public Color stepColor;
    public float stepSize;
    public bool runUp = true;
    public float scoreNew;
    public float scoreRun;

    private bool started;

    protected override void Start() => TakeLabel();

    /// <summary>The label's own look is remembered once, before the first effect changes it.</summary>
    private void TakeLabel()
    {
        if (started) return;
        started = true;
        myText ??= GetComponent<Label>();
        timeHalfEffect = timeEffect / 2;
        if (myText is null) return;
        oldColor = myText.Color;
        oldSize = myText.FontSize;
    }

    /// <summary>Counts from 0 up to <paramref name="score"/>.</summary>
    public void StartEffect(float score) => StartEffect(score, 0f);

    /// <summary>Counts from <paramref name="currentScore"/> up to <paramref name="score"/>.</summary>
    public void StartEffect(float score, float currentScore)
    {
        TakeLabel();
        scoreNew = score;
        scoreRun = currentScore;
        stepScore = timeEffect > 0 ? (score - currentScore) / timeEffect : score - currentScore;
        int half = Math.Max(1, timeHalfEffect);
        stepColor = new Color((colorEffect.R - oldColor.R) / half, (colorEffect.G - oldColor.G) / half,
            (colorEffect.B - oldColor.B) / half, (colorEffect.A - oldColor.A) / half);
        stepSize = addSizeFont / (float)half;
        runTime = 0;
        runUp = true;
        mesEffect = true;
    }

    protected override void FixedUpdate()
    {
        if (!mesEffect) return;
        scoreRun += stepScore;
        myText?.SetNumber(Modules.RoundToInt(scoreRun));
        if (runTime < timeHalfEffect)
        {
            runTime += 1;
            float sign = runUp ? 1f : -1f;
            if (myText is not null)
            {
                var c = myText.Color;
                myText.Color = new Color(c.R + sign * stepColor.R, c.G + sign * stepColor.G, c.B + sign * stepColor.B, c.A + sign * stepColor.A);
                myText.FontSize = Modules.RoundToInt(myText.FontSize + sign * stepSize);
            }
        }
        if (runTime < timeHalfEffect) return;
        if (runUp)
        {
            runUp = false;
            runTime = 0;
            return;
        }
        mesEffect = false;
        if (myText is null) return;
        myText.SetNumber(Modules.RoundToInt(scoreNew));
        myText.Color = oldColor;
        myText.FontSize = oldSize;
    }
}
