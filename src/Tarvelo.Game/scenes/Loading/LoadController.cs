using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;
using Tarvelo.Game.track;

namespace Tarvelo.Game.scenes.Loading;

/// <summary>
/// The loading page: publishes the pools, starts the chunk pool a second later, fills the
/// progress bar from it and, once it is full, opens the game scene 1.2 s later.
/// </summary>
public sealed class LoadController : Component
{
    public string nameSceneLoad = GameScenes.MainGame;
    public SceneObject? poolTerrains;
    public SceneObject? poolOthers;
    public Picture? imgProgress;
    public Color colorStart = new(1f, 0.45f, 0.2f);
    public Color colorEnd = new(0.3f, 0.85f, 0.35f);
    public SceneObject? effectPanel;

    protected override void Start() => CallStart();

    public void CallStart()
    {
        Modules.poolTerrains = poolTerrains;
        Modules.poolOthers = poolOthers;
        Invoke(nameof(CallRun), 1.0f);
    }

    /// <summary>The pools, made after the page's first frame: published as <see cref="CallStart"/> publishes them.</summary>
    public void UsePools(SceneObject? terrains, SceneObject? others)
    {
        poolTerrains = terrains;
        poolOthers = others;
        Modules.poolTerrains = poolTerrains;
        Modules.poolOthers = poolOthers;
    }

    public void CallRun()
    {
        // On a machine too slow to have made the pool's templates within the second, wait for them.
        if (poolTerrains is null || poolOthers is null)
        {
            Invoke(nameof(CallRun), 0.02f);
            return;
        }
        poolTerrains?.GetComponent<CreatePoolTerrains>()?.CallStart();
        Invoke(nameof(CheckProgress), 0.02f);
    }

    public void CheckProgress()
    {
        float fill = poolTerrains?.GetComponent<CreatePoolTerrains>()?.GetPercent() ?? 1f;
        if (imgProgress is not null)
        {
            imgProgress.FillAmount = fill;
            imgProgress.Color = fill >= 1f ? colorEnd : Color.Lerp(colorStart, colorEnd, fill);
        }
        if (fill < 1f)
        {
            Invoke(nameof(CheckProgress), 0.02f);
            return;
        }
        if (effectPanel is not null)
        {
            effectPanel.SetActive(true);
            var panel = effectPanel.GetComponent<RunEffectPanel>();
            if (panel is not null) panel.CallClose();
            else Modules.Trigger(effectPanel, "TriClose");
        }
        Invoke(nameof(NextScene), 1.2f);
    }

    public void NextScene()
    {
        CancelInvoke();
        World.LoadScene(nameSceneLoad);
    }
}
