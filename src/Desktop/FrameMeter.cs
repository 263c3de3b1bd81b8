using System.Globalization;

namespace Mossgrove.Desktop;

/// Sums what the window's frames cost between two reports: the time from one frame to the next (its mean
/// and the longest, so the pacing shows), the engine step, the drawing (the renderer and the present), the
/// commands drawn and batches begun, the frames left undrawn as repeats of the one before, and the frame
/// whose step and drawing together cost the most.
internal sealed class FrameMeter(TimeProvider clock)
{
    private long _lastFrame;
    private double _frameMs, _longestMs, _updateMs, _drawMs, _stepMs, _worstMs;
    private long _draws, _batches;
    private int _frames, _intervals, _repeats;

    public FrameMeter()
        : this(TimeProvider.System)
    {
    }

    public void Updated(TimeSpan step)
    {
        _updateMs += step.TotalMilliseconds;
        _stepMs += step.TotalMilliseconds;
    }

    /// The engine steps and the drawing of the last frame drawn, and the time since the frame before it
    /// was drawn (NaN for the first frame).
    public (double UpdateMs, double DrawMs, double IntervalMs) LastFrame { get; private set; }

    /// A frame ended: drawn, or with <paramref name="repeat"/> left as the window showed it.
    public void Drawn(TimeSpan drawing, (int Draws, int Batches) counts, bool repeat = false)
    {
        if (repeat)
        {
            _repeats++;
        }
        var now = clock.GetTimestamp();
        var interval = double.NaN;
        if (_lastFrame != 0)
        {
            interval = clock.GetElapsedTime(_lastFrame, now).TotalMilliseconds;
            _frameMs += interval;
            _longestMs = Math.Max(_longestMs, interval);
            _intervals++;
        }
        LastFrame = (_stepMs, drawing.TotalMilliseconds, interval);
        _lastFrame = now;
        _drawMs += drawing.TotalMilliseconds;
        _worstMs = Math.Max(_worstMs, _stepMs + drawing.TotalMilliseconds);
        _stepMs = 0;
        _draws += counts.Draws;
        _batches += counts.Batches;
        _frames++;
    }

    /// The means since the last line, and starts counting anew.
    public string TakeLine()
    {
        var n = Math.Max(1, _frames);
        var drawn = Math.Max(1, _frames - _repeats);
        var line = string.Create(CultureInfo.InvariantCulture,
            $"frame {_frameMs / Math.Max(1, _intervals):0.00} ms (longest {_longestMs:0.00} ms; update {_updateMs / n:0.00} ms, draw {_drawMs / n:0.00} ms), draws {(double)_draws / drawn:0}, batches {(double)_batches / drawn:0.0} per frame drawn, {_repeats} repeats not drawn again, worst update and draw {_worstMs:0.00} ms");
        _frameMs = _longestMs = _updateMs = _drawMs = _worstMs = 0;
        _draws = _batches = 0;
        _frames = _intervals = _repeats = 0;
        return line;
    }
}
