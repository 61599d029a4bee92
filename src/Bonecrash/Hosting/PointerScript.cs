using System.Globalization;
using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Hosting;

/// <summary>
/// A <c>--pointer</c> script: the pointer and keys as a player's hand would move them, for
/// automating the screens made for the mouse (the vehicle editor). Steps, comma-separated, each
/// in frames of 1/60 s: "move:X:Y" or "move:X:Y:S" glides to the screen point (pixels from the
/// top-left, as a screenshot shows them) in S seconds (0.25 unless given), "down" and "up" press
/// and release the button, "wait:S" holds still, "key:NAME" taps a key, "type:TEXT" types text.
/// </summary>
public sealed class PointerScript
{
    public enum Kind { Move, Down, Up, Wait, Key, Type }

    public readonly record struct Step(Kind What, Vector2 To = default, int Frames = 1, Key Key = default, string Text = "");

    private PointerScript(Step[] steps) => Steps = steps;

    public IReadOnlyList<Step> Steps { get; }

    public static bool TryParse(string? text, out PointerScript script, out string error)
    {
        script = new PointerScript([]);
        error = "";
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "the pointer script is empty (expected e.g. \"move:150:160,down,move:700:400,up\")";
            return false;
        }
        var steps = new List<Step>();
        foreach (var raw in text.Split(','))
        {
            string part = raw.Trim();
            string[] bits = part.Split(':');
            string name = bits[0].Trim().ToLowerInvariant();
            switch (name)
            {
                case "down" when bits.Length == 1: steps.Add(new Step(Kind.Down)); break;
                case "up" when bits.Length == 1: steps.Add(new Step(Kind.Up)); break;
                case "move" when bits.Length is 3 or 4 && Number(bits[1], out float x) && Number(bits[2], out float y)
                                 && (bits.Length == 3 || Seconds(bits[3], out _)):
                    Seconds(bits.Length == 4 ? bits[3] : "0.25", out int glide);
                    steps.Add(new Step(Kind.Move, new Vector2(x, y), glide));
                    break;
                case "wait" when bits.Length == 2 && Seconds(bits[1], out int frames):
                    steps.Add(new Step(Kind.Wait, Frames: frames));
                    break;
                case "key" when bits.Length == 2 && Enum.TryParse(bits[1].Trim(), ignoreCase: true, out Key key) && Enum.IsDefined(key):
                    steps.Add(new Step(Kind.Key, Key: key));
                    break;
                case "type" when part.Length > 5:
                    steps.Add(new Step(Kind.Type, Text: part[5..]));
                    break;
                default:
                    error = $"\"{part}\" is not a pointer step (move:X:Y[:S], down, up, wait:S, key:NAME, type:TEXT)";
                    return false;
            }
        }
        script = new PointerScript(steps.ToArray());
        return true;
    }

    private static bool Number(string text, out float value) =>
        float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value)
        && MathF.Abs(value) <= 100_000f;

    private static bool Seconds(string text, out int frames)
    {
        frames = 1;
        if (!double.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out double s) || !double.IsFinite(s)
            || s < 0 || s > 3600) return false;
        frames = Math.Max(1, (int)Math.Round(s * 60.0));
        return true;
    }
}
