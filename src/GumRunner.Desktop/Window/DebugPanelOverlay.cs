/*
 * Draws the debug panel afresh each frame and routes presses to what was drawn. Draw lays out the
 * panel, close button and option rows from the window size and scroll, recording every button's
 * rectangle as it goes. Press tests a point against the rectangles the latest Draw left, so
 * drawing has to come first: until then the panel's area is empty and takes no press.
 */
using System.Globalization;
using System.Numerics;
using GumRunner.Desktop.Rendering;
using GumRunner.Platform.Services.DebugTools;
using Raylib_cs;

namespace GumRunner.Desktop.Window;

/// <summary>
/// The debug panel drawn over the game while it is open (F1): its options by category, actions as buttons,
/// numbers with their value and range and minus and plus buttons when they can be changed, and a close
/// button. The mouse wheel scrolls a long page. Presses on the panel go to it, not to the game.
/// </summary>
internal sealed class DebugPanelOverlay
{
    private static readonly Color Back = new(24, 20, 44, 225);
    private static readonly Color Heading = new(255, 196, 90, 255);
    private static readonly Color Text = new(240, 236, 255, 255);
    private static readonly Color Dim = new(170, 164, 200, 255);
    private static readonly Color Button = new(108, 84, 230, 255);

    private readonly FontLibrary _fonts;
    /// <summary>
    /// Button areas from the latest Draw, in window pixels. Step is -1 or 1 for a number's minus
    /// and plus, and 0 for an action, where Press ignores it.
    /// </summary>
    private readonly List<(Rectangle Area, DebugOption Option, int Step)> _targets = new();
    private Rectangle _panel;
    private Rectangle _close;
    /// <summary>
    /// Pixels the page is shifted up, 0 at the top. Closing the panel leaves it alone, so reopening
    /// shows the same place.
    /// </summary>
    private float _scroll;

    public DebugPanelOverlay(FontLibrary fonts) => _fonts = fonts;

    /// <summary>
    /// Takes a press at <paramref name="point"/> when it lands on the open panel (running the button under it);
    /// false when the press is the game's.
    /// </summary>
    public bool Press(DebugPanel panel, Vector2 point)
    {
        if (!panel.IsOpen || !Raylib.CheckCollisionPointRec(point, _panel))
        {
            return false;
        }
        // Tested before the option buttons, so closing wins wherever areas overlap.
        if (Raylib.CheckCollisionPointRec(point, _close))
        {
            panel.Close();
            return true;
        }
        foreach (var (area, option, step) in _targets)
        {
            if (!Raylib.CheckCollisionPointRec(point, area))
            {
                continue;
            }
            switch (option)
            {
                case DebugActionOption action:
                    action.Invoke();
                    break;
                case DebugNumberOption number:
                    number.Step(step);
                    break;
            }
            // One press runs one button at most. Leaving here also means the list is not
            // enumerated further after an option's own code has run.
            break;
        }
        return true;
    }

    public void Draw(DebugPanel panel, int width, int height)
    {
        _targets.Clear();
        if (!panel.IsOpen)
        {
            // Emptied so that a panel reopened before its next Draw does not take presses on old
            // areas.
            _panel = _close = default;
            return;
        }
        float scale = GumRunner.Platform.UI.Canvas.FitScale(width, height);
        float row = 84f * scale, pad = 36f * scale, text = 44f * scale;
        // At scale 0.5 in a window 1920 wide, pad is 18 and the width is min(1884, 500) = 500; a
        // narrow window gets its own width less a pad on each side.
        _panel = new Rectangle(pad, pad, MathF.Min(width - 2f * pad, 1000f * scale), height - 2f * pad);
        Raylib.DrawRectangleRounded(_panel, 0.04f, 8, Back);
        float left = _panel.X + pad;
        float right = _panel.X + _panel.Width - pad;
        OverlayText.LeftAligned(_fonts.Bold, "Debug", left, _panel.Y + row * 0.7f, text * 1.3f, Text);
        _close = new Rectangle(right - row, _panel.Y + row * 0.2f, row, row);
        DrawButton(_close, "x", text);

        // The wheel counts only with the mouse over the panel. Rolling up is positive and lowers
        // the scroll, one row per notch, stopping at 0.
        if (_panel.Width > 0 && Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), _panel))
        {
            _scroll = MathF.Max(0f, _scroll - Raylib.GetMouseWheelMove() * row);
        }
        float top = _panel.Y + row * 1.6f;
        float y = top - _scroll;
        // Clips the rows to the area below the title, so scrolled rows cannot paint over it or
        // past the panel's bottom.
        Raylib.BeginScissorMode((int)_panel.X, (int)top, (int)_panel.Width, (int)(_panel.Y + _panel.Height - top));
        foreach (var category in panel.Categories)
        {
            OverlayText.LeftAligned(_fonts.Bold, category.Name, left, y + row * 0.5f, text, Heading);
            y += row;
            foreach (var option in category.Options)
            {
                DrawOption(option, left, right, y, row, text);
                y += row;
            }
            y += row * 0.3f;
        }
        Raylib.EndScissorMode();
        // Never scroll past the end of the page.
        _scroll = MathF.Min(_scroll, MathF.Max(0f, y + _scroll - (_panel.Y + _panel.Height - pad)));
    }

    private void DrawOption(DebugOption option, float left, float right, float y, float row, float text)
    {
        float middle = y + row * 0.5f;
        // An option of another type draws nothing here, yet its row stays blank because Draw
        // advances y regardless.
        switch (option)
        {
            case DebugActionOption:
                var button = new Rectangle(left, y + row * 0.1f, right - left, row * 0.8f);
                DrawButton(button, option.DisplayName, text);
                _targets.Add((button, option, 0));
                break;
            case DebugNumberOption number:
                OverlayText.LeftAligned(_fonts.Regular, option.DisplayName, left, middle, text, Text);
                string value = number.IsInteger
                    ? number.Value.ToString("0", CultureInfo.InvariantCulture)
                    : number.Value.ToString("0.###", CultureInfo.InvariantCulture);
                // The buttons start 2.2 rows from the right edge, so a changeable value ends 0.2
                // row before them; a read-only one runs to the edge.
                float valueRight = right - (number.CanWrite ? row * 2.4f : 0f);
                OverlayText.LeftAligned(_fonts.Bold, value, valueRight - OverlayText.Width(_fonts.Bold, value, text), middle, text, Text);
                if (number.HasRange)
                {
                    string range = string.Create(CultureInfo.InvariantCulture, $"{number.Min:0.###}..{number.Max:0.###}");
                    float rangeSize = text * 0.6f;
                    OverlayText.LeftAligned(_fonts.Regular, range, valueRight - OverlayText.Width(_fonts.Bold, value, text)
                        - OverlayText.Width(_fonts.Regular, range, rangeSize) - row * 0.3f, middle, rangeSize, Dim);
                }
                if (number.CanWrite)
                {
                    // Minus spans 2.2 to 1.2 rows from the right edge and plus 1.05 to 0.05,
                    // leaving 0.15 row between them.
                    var minus = new Rectangle(right - row * 2.2f, y + row * 0.1f, row, row * 0.8f);
                    var plus = new Rectangle(right - row * 1.05f, y + row * 0.1f, row, row * 0.8f);
                    DrawButton(minus, "-", text);
                    DrawButton(plus, "+", text);
                    _targets.Add((minus, option, -1));
                    _targets.Add((plus, option, 1));
                }
                break;
        }
    }

    private void DrawButton(Rectangle area, string label, float text)
    {
        Raylib.DrawRectangleRounded(area, 0.35f, 8, Button);
        OverlayText.Centered(_fonts.Bold, label, new Vector2(area.X + area.Width * 0.5f, area.Y + area.Height * 0.5f), text, Text);
    }
}
