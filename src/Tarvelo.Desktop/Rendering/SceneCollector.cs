using Tarvelo.Engine;

namespace Tarvelo.Desktop.Rendering;

/// <summary>
/// Gathers what a frame draws from the shown objects of a world: cameras (in depth order),
/// mesh renderers, lights and particle emitters. The lists are kept and refilled each frame.
/// </summary>
internal sealed class SceneCollector
{
    public readonly List<Camera> Cameras = new();
    public readonly List<MeshRenderer> Renderers = new();
    public readonly List<Light> Lights = new();
    public readonly List<ParticleEmitter> Emitters = new();
    /// <summary>Objects visited by the last walk, with their subtrees drawn by something else (UI canvases).</summary>
    public readonly List<SceneObject> Skipped = new();

    /// <summary>Objects whose subtree the walk leaves out (the UI draws them).</summary>
    public Func<SceneObject, bool>? SkipSubtree { get; set; }

    public void Collect(World world)
    {
        Cameras.Clear(); Renderers.Clear(); Lights.Clear(); Emitters.Clear(); Skipped.Clear();
        var roots = world.Roots;
        for (int i = 0; i < roots.Count; i++) Walk(roots[i]);
        SortCameras();
    }

    private void Walk(SceneObject o)
    {
        if (o.IsDestroyed || !o.ActiveInHierarchy) return;
        if (SkipSubtree is { } skip && skip(o)) { Skipped.Add(o); return; }
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case MeshRenderer r when r.Enabled && !r.IsDestroyed && r.Mesh is not null: Renderers.Add(r); break;
                case Camera c when c.Enabled && !c.IsDestroyed: Cameras.Add(c); break;
                case Light l when l.Enabled && !l.IsDestroyed: Lights.Add(l); break;
                case ParticleEmitter e when e.Enabled && !e.IsDestroyed && e.ParticleCount > 0: Emitters.Add(e); break;
            }
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i]);
    }

    // Insertion sort: stable (equal depths keep scene order) and free of allocations.
    private void SortCameras()
    {
        var list = Cameras;
        for (int i = 1; i < list.Count; i++)
        {
            var c = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].Depth > c.Depth) { list[j + 1] = list[j]; j--; }
            list[j + 1] = c;
        }
    }
}
