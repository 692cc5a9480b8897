using Mimo.Engine.Diagnostics;
using Mimo.Engine.Storage;

namespace Mimo.Desktop;

/// <summary>
/// Bytes the game thread allocates in steady frames, in the window and headless alike: from a given
/// frame on (the 60th unless the command line says otherwise), each whole frame counted, except
/// frames that load a scene or its art (sprites, or glyphs drawn for the first time) and frames
/// that write a save (the system's file handles and paths are objects): a level built once is not
/// mistaken for a cost of every frame.
/// </summary>
public sealed class FrameAllocations(int firstFrame)
{
    /// <summary>The first frames whose allocations the report names one by one.</summary>
    private const int NamedFrames = 8;

    private long _mark = -1;
    private long _writesAtMark;
    private bool _loading;
    private long _bytes;
    private long _loadBytes;
    private long _largest;
    private long _allocating;
    private long _loads;
    private readonly (long Frame, long Bytes)[] _first = new (long, long)[NamedFrames];
    private int _firstCount;

    /// <summary>The first frame counted: start-up and the first scene's first steps come before it.</summary>
    public int FirstFrame { get; } = firstFrame;

    /// <summary>Steady frames counted so far.</summary>
    public long Frames { get; private set; }

    /// <summary>Call at the start of every frame with the number of frames run so far: it closes the frame before.</summary>
    public void FrameStarts(long frame)
    {
        var now = GC.GetAllocatedBytesForCurrentThread();
        var writes = AtomicFile.Writes;
        if (_mark >= 0)
        {
            var bytes = now - _mark;
            if (_loading || writes != _writesAtMark)
            {
                _loads++;
                _loadBytes += bytes;
            }
            else
            {
                Frames++;
                _bytes += bytes;
                _largest = Math.Max(_largest, bytes);
                if (bytes > 0 && _allocating++ < NamedFrames) _first[_firstCount++] = (frame, bytes);
            }
        }
        _loading = false;
        _writesAtMark = writes;
        _mark = frame >= FirstFrame ? now : -1;
    }

    /// <summary>The frame under way loads something: it is left out.</summary>
    public void Loading() => _loading = true;

    /// <param name="where">Said after the figure: which loop counted it.</param>
    public void Report(Log log, long frame, string where)
    {
        if (Frames == 0) return;
        log.Info($"Allocated {_bytes / Frames} bytes per frame on the game thread over {Frames} frames from frame {FirstFrame} to {frame} "
                 + $"({_bytes} bytes in all; {_allocating} frames allocated, the largest {_largest} bytes; "
                 + $"{_loads} frames loading a scene or its art or writing a save left out, {_loadBytes} bytes) ({where}).");
        for (var i = 0; i < _firstCount; i++) log.Info($"Frame {_first[i].Frame} allocated {_first[i].Bytes} bytes.");
    }
}
