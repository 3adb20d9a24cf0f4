using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.art;
using Tarvelo.Game.core;
using Tarvelo.Game.track.build;
using static Tarvelo.Game.core.ShapePicture;

namespace Tarvelo.Game.scenes.Loading;

/// <summary>
/// The mission kinds (their icons and the token models the track's mission spots show) and the
/// challenge letters (the models of the letter spots), kept hidden under the resources object.
/// </summary>
public static class MissionTemplates
{
    public static void Fill(ListResourcesGame r, SceneObject resources)
    {
        if (r.listMissions.Count > 0) return;
        var templates = new SceneObject("MissionTemplates", resources, active: false);
        for (int kind = 0; kind < TokenShapes.Kinds.Length; kind++)
            r.listMissions.Add(new ListMissionsClass { icon = Icon(kind), model = Model(templates, "Mission" + kind, TokenShapes.Token(kind)) });
        foreach (char letter in TokenShapes.Letters)
            r.listChallenge.Add(new ListChallengeClass { value = letter.ToString(), model = Model(templates, "Letter" + letter, TokenShapes.Letter(letter)) });
    }

    private static SceneObject Model(SceneObject parent, string name, Mesh mesh)
    {
        var o = new SceneObject(name, parent) { LocalPosition = new Vector3(0f, 0.2f, 0f) };
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = PickupArt.Shine;
        return o;
    }

    /// <summary>The kind's outline in white on a badge of its colour.</summary>
    public static Sprite Icon(int kind)
    {
        var outline = TokenShapes.Outline(kind);
        string name = "IconMission" + TokenShapes.Kinds[kind].Name;
        return new Sprite(Badge(96, TokenShapes.Kinds[kind].Colour, Color.White, p => Polygon(p / 1.1f, outline), name), name: name);
    }

    /// <summary>Signed distance to a simple polygon: negative inside.</summary>
    private static float Polygon(Vector2 p, Vector2[] v)
    {
        float d = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            float t = Math.Clamp(Vector2.Dot(w, e) / e.LengthSquared(), 0f, 1f);
            d = MathF.Min(d, (w - e * t).Length());
            if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < e.X * (p.Y - v[i].Y) / e.Y + v[i].X) inside = !inside;
        }
        return inside ? -d : d;
    }
}
