using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tarvelo.Engine;

namespace Tarvelo.Bench;

/// <summary>
/// One frame of animation work as the menu and a run see it: rigs playing a looping run clip on
/// every bone, plus dialogs at rest and one popping. Allocations per frame should stay at zero.
/// </summary>
[MemoryDiagnoser]
public class AnimationBench
{
    private GameHost _host = null!;
    private readonly GameHost _empty = new();

    [Params(4, 32)]
    public int Rigs { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost();
        var run = new AnimationClip("run", 0.6f, WrapMode.Loop);
        string[] bones = { "Hips", "Hips/Spine", "Hips/Spine/Head", "Hips/LegL", "Hips/LegL/ShinL", "Hips/LegR", "Hips/LegR/ShinR",
            "Hips/Spine/ArmL", "Hips/Spine/ArmL/HandL", "Hips/Spine/ArmR", "Hips/Spine/ArmR/HandR" };
        foreach (var b in bones)
            run.Bone(b).EulerKey(0f, 30, 0, 0).EulerKey(0.3f, -30, 0, 0, Ease.InOutSine).EulerKey(0.6f, 30, 0, 0, Ease.InOutSine)
               .PositionKey(0f, Vector3.Zero).PositionKey(0.3f, new Vector3(0, 0.1f, 0));
        for (int i = 0; i < Rigs; i++)
        {
            var hero = new SceneObject(_host.World, "Hero" + i);
            foreach (var b in bones)
            {
                int slash = b.LastIndexOf('/');
                var parent = slash < 0 ? hero : hero.Find(b[..slash])!;
                _ = new SceneObject(b[(slash + 1)..], parent);
            }
            var anim = hero.AddComponent<Engine.Animation>();
            anim.Clip = run;
        }
        for (int i = 0; i < 16; i++)
        {
            var dialog = new SceneObject(_host.World, "Dialog" + i);
            AnimatorPresets.AddDialogAnimator(dialog);
        }
        _host.RunFrames(60);
    }

    /// <summary>The same frame of a host with nothing in it: what the animation adds is the difference.</summary>
    [Benchmark(Baseline = true)]
    public void EmptyFrame() => _empty.RunFrame(1f / 60f);

    [Benchmark]
    public void Frame() => _host.RunFrame(1f / 60f);
}
