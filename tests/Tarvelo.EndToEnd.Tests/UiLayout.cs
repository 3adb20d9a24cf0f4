using System.Text.Json;

namespace Tarvelo.EndToEnd.Tests;

/// <summary>
/// Where the game says its shown UI objects were on the screenshot (the executable's <c>--dump-ui</c>):
/// probes look inside a named object's rectangle instead of a guessed part of the picture.
/// </summary>
internal sealed class UiLayout
{
    public sealed record Entry(string Path, string Name, float X, float Y, float Width, float Height);

    /// <summary>A box as fractions of the picture, origin top-left, as <see cref="PictureShare"/> takes it.</summary>
    public readonly record struct Box(float X0, float Y0, float X1, float Y1)
    {
        /// <summary>The box shrunk by a share of its size on every side (to keep clear of rims and edges).</summary>
        public Box Inset(float share)
        {
            float dx = (X1 - X0) * share, dy = (Y1 - Y0) * share;
            return new Box(X0 + dx, Y0 + dy, X1 - dx, Y1 - dy);
        }

        public bool Overlaps(Box o) => X0 < o.X1 && o.X0 < X1 && Y0 < o.Y1 && o.Y0 < Y1;
    }

    private readonly List<Entry> _entries;
    private readonly float _width, _height;

    private UiLayout(List<Entry> entries, float width, float height)
    {
        _entries = entries;
        _width = width;
        _height = height;
    }

    public static UiLayout Load(string file, int pictureWidth, int pictureHeight)
    {
        Assert.True(File.Exists(file), $"the game wrote no UI layout to {file}");
        var entries = JsonSerializer.Deserialize<List<Entry>>(File.ReadAllText(file)) ?? [];
        return new UiLayout(entries, pictureWidth, pictureHeight);
    }

    /// <summary>The shown objects whose path ends with <paramref name="pathEnd"/> ("buttonPause", "CounterSkis/Icon").</summary>
    public IEnumerable<Entry> All(string pathEnd) =>
        _entries.Where(e => e.Path == pathEnd || e.Path.EndsWith("/" + pathEnd, StringComparison.Ordinal));

    public bool IsShown(string pathEnd) => All(pathEnd).Any();

    /// <summary>The box of the one shown object at <paramref name="pathEnd"/>; fails when none or several are shown.</summary>
    public Box Of(string pathEnd)
    {
        var found = All(pathEnd).ToList();
        Assert.True(found.Count == 1, $"{found.Count} shown objects at \"{pathEnd}\"");
        return ToBox(found[0]);
    }

    /// <summary>The smallest box around every shown object at <paramref name="pathEnd"/>; fails when none is shown.</summary>
    public Box Around(string pathEnd)
    {
        var found = All(pathEnd).Select(ToBox).ToList();
        Assert.True(found.Count > 0, $"no shown object at \"{pathEnd}\"");
        return new Box(found.Min(b => b.X0), found.Min(b => b.Y0), found.Max(b => b.X1), found.Max(b => b.Y1));
    }

    private Box ToBox(Entry e) => new(e.X / _width, e.Y / _height, (e.X + e.Width) / _width, (e.Y + e.Height) / _height);
}
