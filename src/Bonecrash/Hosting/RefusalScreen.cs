/*
 * Runs a small frame loop of its own that shows a title and a message centred on the screen. Show
 * drives the session in a fixed order: begin the frame, take the time step, read input, draw, end
 * the frame. Draw measures the text anew on each pass and gets the message's lines from Wrap.
 */
using System.Diagnostics;
using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Hosting;

/// <summary>
/// A window that says why the game cannot start (another game holds the data folder) until the
/// player closes it, presses a key or clicks, so a game started from a desktop icon does not just
/// vanish. Nothing of the data folder is read or written.
/// </summary>
public static class RefusalScreen
{
    public const double LongestSeconds = 60;

    private static readonly Color Background = new(0.118f, 0.141f, 0.2f, 1f);
    private static readonly Color Accent = new(1f, 0.757f, 0.027f, 1f);

    public static void Show(IHostSession session, string title, string message)
    {
        var input = new InputFrame();
        long start = Stopwatch.GetTimestamp();
        while (!session.ShouldClose && Stopwatch.GetElapsedTime(start).TotalSeconds < LongestSeconds)
        {
            session.BeforeFrame();
            // The returned step is dropped: nothing here moves with time, and both time limits
            // read the stopwatch.
            session.NextDelta();
            input.Clear();
            session.Input.Poll(input);
            // Held keys count as well as fresh button presses, so a key still down from starting
            // the game registers at once.
            bool dismissed = input.keysHeld.Count > 0 || input.pointerPresses > 0;
            Draw(session.Render, title, message);
            session.AfterFrame();
            // Input in the first half second does not close the window, so the message stays
            // visible that long. A key still held after that does close it.
            if (dismissed && Stopwatch.GetElapsedTime(start).TotalSeconds > 0.5) break;
        }
    }

    private static void Draw(IRenderBackend render, string title, string message)
    {
        // Sizes are designed for a height of 720: at 1080 the scale is 1.5 and the title 66. Below
        // 360 the scale stays at 0.5 to keep the text readable.
        float scale = Math.Max(0.5f, render.ScreenHeight / 720f);
        render.BeginFrame(Background);
        float titleSize = 44f * scale, textSize = 26f * scale;
        Vector2 titleSpan = render.MeasureText(title, titleSize);
        render.DrawText(title, new Vector2((render.ScreenWidth - titleSpan.X) * 0.5f, render.ScreenHeight * 0.36f), titleSize, Accent);
        float y = render.ScreenHeight * 0.36f + titleSpan.Y + 24f * scale;
        foreach (string line in Wrap(render, message, textSize, render.ScreenWidth * 0.8f))
        {
            Vector2 span = render.MeasureText(line, textSize);
            render.DrawText(line, new Vector2((render.ScreenWidth - span.X) * 0.5f, y), textSize, Color.White);
            y += span.Y + 6f * scale;
        }
        render.EndFrame();
    }

    private static IEnumerable<string> Wrap(IRenderBackend render, string text, float size, float width)
    {
        string line = "";
        foreach (string word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string longer = line.Length == 0 ? word : line + " " + word;
            // The length check lets a word wider than the limit have a line to itself instead of
            // yielding an empty line before it.
            if (line.Length > 0 && render.MeasureText(longer, size).X > width)
            {
                yield return line;
                line = word;
            }
            else
            {
                line = longer;
            }
        }
        if (line.Length > 0) yield return line;
    }
}
