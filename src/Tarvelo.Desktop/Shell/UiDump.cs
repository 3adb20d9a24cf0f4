using System.Text.Json;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;

namespace Tarvelo.Desktop.Shell;

/// <summary>
/// Writes where every shown UI object is on the screen, for probes that look at a named object's
/// pixels rather than at a guessed part of the picture: one entry per shown object with a
/// rectangle, its path of names from its canvas down, in window pixels with the origin at the
/// top-left corner (as a screenshot's rows run).
/// </summary>
internal static class UiDump
{
    public sealed record Entry(string Path, string Name, float X, float Y, float Width, float Height);

    public static void Write(World world, string file)
    {
        var events = UiEventSystem.Of(world);
        events.RefreshCanvases();
        var entries = new List<Entry>();
        foreach (var canvas in events.Canvases)
            if (!canvas.IsDestroyed && canvas.IsActiveAndEnabled) Walk(canvas.Owner, canvas.Owner.Name, world.Screen.Height, entries);
        var full = Path.GetFullPath(file);
        if (Path.GetDirectoryName(full) is { Length: > 0 } dir) Directory.CreateDirectory(dir);
        File.WriteAllText(full, JsonSerializer.Serialize(entries, new JsonSerializerOptions { WriteIndented = true }));
    }

    private static void Walk(SceneObject o, string path, float screenHeight, List<Entry> into)
    {
        if (o.GetComponent<UiRect>() is { } rect)
        {
            var r = rect.ScreenRect();
            into.Add(new Entry(path, o.Name, r.X, screenHeight - r.Y - r.Height, r.Width, r.Height));
        }
        foreach (var child in o.Children)
            if (child.ActiveSelf && !child.IsDestroyed) Walk(child, path + "/" + child.Name, screenHeight, into);
    }
}
