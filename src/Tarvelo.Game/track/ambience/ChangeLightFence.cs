using System.Numerics;
using Tarvelo.Engine;

namespace Tarvelo.Game.track.ambience;

/// <summary>
/// A signal light that changes colour every few seconds: red, green, yellow, red … (red and green
/// alternate when it has no yellow). It shows its own material until the first change.
/// </summary>
public sealed class ChangeLightFence : Component
{
    public Material? lightRed, lightGreen, lightYellow;
    public Vector2 timeChange = new(5f, 10f);
    public bool lightRedNow = true;
    public bool lightYellowNow;
    public MeshRenderer? myMesh;

    protected override void Start()
    {
        lightRedNow = true;
        myMesh = GetComponent<MeshRenderer>();
        Invoke(nameof(UpdateNewLight), NextWait());
    }

    public void UpdateNewLight()
    {
        if (lightRedNow)
        {
            Show(lightGreen);
            lightRedNow = lightYellowNow = false;
        }
        else if (lightYellow is not null && !lightYellowNow)
        {
            Show(lightYellow);
            lightYellowNow = true;
        }
        else
        {
            Show(lightRed);
            lightRedNow = true;
        }
        Invoke(nameof(UpdateNewLight), NextWait());
    }

    private float NextWait() => World.Random.Range(timeChange.X, timeChange.Y);

    private void Show(Material? material)
    {
        if (myMesh is { IsDestroyed: false } && material is not null) myMesh.Material = material;
    }
}
