using System.Globalization;

namespace Tarvelo.Engine;

/// <summary>
/// A timeline of input for end-to-end runs and tests, one event a line:
/// <code>
/// # seconds  action   arguments
/// 0.50       press    240 400     pointer down at x 240, y 400 (pixels, origin bottom-left)
/// 0.60       move     240 600
/// 0.62       release
/// 1.00       key      Left        a key pressed and released
/// 1.20       keydown  Space       held until its keyup
/// 1.50       keyup    Space
/// 2.00       type     hello there the rest of the line is typed
/// 2.50       scroll   -1
/// 3.00       focuslost            the window loses focus for a frame
/// </code>
/// Blank lines and text after '#' are ignored; times must not go backwards.
/// </summary>
public sealed class InputScript
{
    public enum Action { Press, Move, Release, Key, KeyDown, KeyUp, Type, Scroll, FocusLost }

    public readonly record struct Step(float Time, Action Action, float X = 0, float Y = 0, Key Key = Key.None, string Text = "");

    private readonly Step[] _steps;
    private int _next;

    private InputScript(Step[] steps) => _steps = steps;

    public IReadOnlyList<Step> Steps => _steps;
    public bool Finished => _next >= _steps.Length;

    public static InputScript Load(string path) => Parse(File.ReadAllText(path));

    /// <exception cref="FormatException">A line is not a valid step (the message names the line).</exception>
    public static InputScript Parse(string text)
    {
        var steps = new List<Step>();
        var lines = text.Split('\n');
        float last = 0;
        for (int n = 0; n < lines.Length; n++)
        {
            var line = lines[n];
            int hash = line.IndexOf('#');
            string body = (hash >= 0 ? line[..hash] : line).Trim();
            if (body.Length == 0) continue;
            try
            {
                var step = ParseLine(body);
                if (step.Time < last) throw new FormatException($"time {Num(step.Time)} comes before {Num(last)}");
                last = step.Time;
                steps.Add(step);
            }
            catch (FormatException e)
            {
                throw new FormatException($"Input script line {n + 1} ('{line.Trim()}'): {e.Message}", e);
            }
        }
        return new InputScript(steps.ToArray());
    }

    private static Step ParseLine(string body)
    {
        var parts = body.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 2) throw new FormatException("expected a time and an action");
        float t = Number(parts[0]);
        if (t < 0) throw new FormatException("a time cannot be negative");
        string verb = parts[1].ToLowerInvariant();
        void Args(int count)
        {
            if (parts.Length != count + 2) throw new FormatException($"'{verb}' takes {count} argument(s)");
        }
        switch (verb)
        {
            case "press": Args(2); return new Step(t, Action.Press, Number(parts[2]), Number(parts[3]));
            case "move": Args(2); return new Step(t, Action.Move, Number(parts[2]), Number(parts[3]));
            case "release": Args(0); return new Step(t, Action.Release);
            case "key": Args(1); return new Step(t, Action.Key, Key: KeyName(parts[2]));
            case "keydown": Args(1); return new Step(t, Action.KeyDown, Key: KeyName(parts[2]));
            case "keyup": Args(1); return new Step(t, Action.KeyUp, Key: KeyName(parts[2]));
            case "scroll": Args(1); return new Step(t, Action.Scroll, Y: Number(parts[2]));
            case "focuslost": Args(0); return new Step(t, Action.FocusLost);
            case "type":
            {
                // Everything after the action word, inner spaces kept.
                var m = System.Text.RegularExpressions.Regex.Match(body, @"^\S+\s+\S+\s+(.+)$");
                if (!m.Success) throw new FormatException("'type' needs text");
                return new Step(t, Action.Type, Text: m.Groups[1].Value);
            }
            default: throw new FormatException($"unknown action '{parts[1]}'");
        }
    }

    private static float Number(string s) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
            ? v : throw new FormatException($"'{s}' is not a number");

    private static Key KeyName(string s) =>
        Enum.TryParse<Key>(s, ignoreCase: true, out var k) && k != Key.None && Enum.IsDefined(k)
            ? k : throw new FormatException($"'{s}' is not a key");

    private static string Num(float v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Feeds every step due by <paramref name="time"/> into <paramref name="input"/>; returns true
    /// when one of them was a lost focus (the shell raises it for the next frame).
    /// </summary>
    public bool Feed(InputState input, float time)
    {
        bool focusLost = false;
        while (_next < _steps.Length && _steps[_next].Time <= time)
        {
            var s = _steps[_next++];
            switch (s.Action)
            {
                case Action.Press: input.Press(s.X, s.Y); break;
                case Action.Move: input.MoveTo(s.X, s.Y); break;
                case Action.Release: input.Release(); break;
                case Action.Key: input.TapKey(s.Key); break;
                case Action.KeyDown: input.KeyDown(s.Key); break;
                case Action.KeyUp: input.KeyUp(s.Key); break;
                case Action.Type: input.Type(s.Text); break;
                case Action.Scroll: input.Scroll(s.Y); break;
                case Action.FocusLost: focusLost = true; break;
            }
        }
        return focusLost;
    }
}
