using System.Numerics;
using System.Text.Json;
using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.track;
using Tarvelo.Game.track.build;

namespace Tarvelo.Desktop.Rendering;

/// <summary>
/// Where the run's world objects land on the screen this frame, with the projection and the bend
/// the shaders use, for end-to-end probes: the hero's rectangle and the coins' (pixels, origin at
/// the top-left corner), each with the span of the track across the ground beneath it.
/// </summary>
internal static class WorldDump
{
    public sealed record Box(float Left, float Top, float Right, float Bottom);

    /// <summary>A world object's rectangle, and the track's left and right edge across the ground under its centre.</summary>
    public sealed record Item(string Name, Box Rect, float TrackLeft, float TrackRight, float GroundX);

    public static void Write(string path, World world, int screenWidth, int screenHeight)
    {
        var items = new List<Item>();
        var collector = new SceneCollector();
        collector.Collect(world);
        var hero = Modules.mainCharacter;
        var camera = collector.Cameras.FirstOrDefault(c => c.TargetTexture is null && (hero is null || SpriteDrawer.InMask(c.CullingMask, hero.Layer)));
        if (camera is not null)
        {
            var view = new Projector(camera, world.Render, screenWidth, screenHeight);
            if (hero is { IsDestroyed: false } && view.Of("hero", hero, collector.Renderers) is { } h) items.Add(h);
            foreach (var coin in Coins(world))
                if (view.Of("coin", coin.Owner, collector.Renderers) is { } c) items.Add(c);
        }
        File.WriteAllText(path, JsonSerializer.Serialize(items, new JsonSerializerOptions { WriteIndented = true }));
    }

    /// <summary>The coins on the track that are shown now.</summary>
    private static IEnumerable<ItemInformation> Coins(World world)
    {
        var stack = new Stack<SceneObject>(world.Roots);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
            if (o.GetComponent<ItemInformation>() is { typeItem: TypeItems.coin } coin && coin.meshShow is { ActiveInHierarchy: true }) yield return coin;
            for (int i = 0; i < o.ChildCount; i++) stack.Push(o.GetChild(i));
        }
    }

    private readonly struct Projector
    {
        private readonly Matrix4x4 _view, _projection;
        private readonly Vector4 _bend;
        private readonly ViewMath.BendFrame _frame;
        private readonly bool _bendOn;
        private readonly float _x, _y, _w, _h;

        public Projector(Camera camera, RenderSettings settings, int screenWidth, int screenHeight)
        {
            var cam = camera.Owner;
            var (fx, fy, fw, fh) = camera.Viewport;
            _x = fx * screenWidth; _w = fw * screenWidth;
            _h = fh * screenHeight; _y = screenHeight - (fy * screenHeight + _h);
            _view = ViewMath.View(cam.Position, cam.Rotation);
            _projection = ViewMath.Perspective(camera.FieldOfView, _w / Math.Max(_h, 1f), camera.Near, camera.Far);
            _bendOn = settings.BendEnabled && camera.Bends;
            _bend = settings.Bend;
            _frame = ViewMath.BendFrameOf(cam, settings, _view);
        }

        /// <summary>A world point on the screen (pixels from the top-left), bent as the shaders bend it.</summary>
        public Vector2 Screen(Vector3 world)
        {
            var v = Vector3.Transform(world, _view);
            if (_bendOn) v = ViewMath.Bent(v, _bend, _frame);
            var clip = Vector4.Transform(new Vector4(v, 1f), _projection);
            float w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
            return new Vector2(_x + (clip.X / w + 1f) * 0.5f * _w, _y + (1f - clip.Y / w) * 0.5f * _h);
        }

        /// <summary>The rectangle of the bending meshes under <paramref name="owner"/>, with the track across under it.</summary>
        public Item? Of(string name, SceneObject owner, List<MeshRenderer> drawn)
        {
            float l = float.MaxValue, t = float.MaxValue, r = float.MinValue, b = float.MinValue;
            Vector3 sum = Vector3.Zero;
            int corners = 0;
            foreach (var renderer in drawn)
            {
                if (!IsUnder(renderer.Owner, owner) || renderer.Material is { Bend: false }) continue;
                var bounds = renderer.Mesh!.Bounds;
                var model = renderer.Owner.LocalToWorld;
                for (int i = 0; i < 8; i++)
                {
                    var corner = bounds.Center + bounds.Extents * new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
                    var world = Vector3.Transform(corner, model);
                    var p = Screen(world);
                    l = MathF.Min(l, p.X); r = MathF.Max(r, p.X); t = MathF.Min(t, p.Y); b = MathF.Max(b, p.Y);
                    sum += world;
                    corners++;
                }
            }
            if (corners == 0) return null;
            var centre = sum / corners;
            // The ground beneath: the track's surface across, at the object's distance along it.
            var left = Screen(new Vector3(-TrackArt.HalfTrackWidth, 0f, centre.Z));
            var right = Screen(new Vector3(TrackArt.HalfTrackWidth, 0f, centre.Z));
            var under = Screen(new Vector3(centre.X, 0f, centre.Z));
            return new Item(name, new Box(l, t, r, b), left.X, right.X, under.X);
        }

        private static bool IsUnder(SceneObject o, SceneObject root)
        {
            for (var p = o; p is not null; p = p.Parent) if (ReferenceEquals(p, root)) return true;
            return false;
        }
    }
}
