using Mimo.Engine.Diagnostics;
using Mimo.Engine.Storage;

namespace Mimo.Desktop;

/// <summary>
/// Bytes the game thread allocates in steady frames: from the 60th frame on, each whole frame (game
/// step, drawing and the window's own loop) counted, except frames that load a scene or its art,
/// and frames that write a save (the system's file handles and paths are objects).
/// </summary>
public sealed class FrameAllocations
{
    /// <summary>The first frame counted: start-up and the first scene's first steps come before it.</summary>
    public const int FirstFrame = 60;

    private long _mark = -1;
    private long _writesAtMark;
    private bool _loading;
    private long _bytes;
    private long _frames;
    private long _loads;
    private readonly (long Frame, long Bytes)[] _first = new (long, long)[8];
    private int _firstCount;

    /// <summary>Call at the start of every frame with the number of frames run so far.</summary>
    public void FrameStarts(long frame)
    {
        var now = GC.GetAllocatedBytesForCurrentThread();
        var writes = AtomicFile.Writes;
        if (_mark >= 0)
        {
            if (_loading || writes != _writesAtMark) _loads++;
            else
            {
                _bytes += now - _mark;
                _frames++;
                if (now > _mark && _firstCount < _first.Length) _first[_firstCount++] = (frame - 1, now - _mark);
            }
        }
        _loading = false;
        _writesAtMark = writes;
        _mark = frame >= FirstFrame ? now : -1;
    }

    /// <summary>The frame under way loads something: it is left out.</summary>
    public void Loading() => _loading = true;

    public void Report(Log log, long frame)
    {
        if (_frames == 0) return;
        log.Info($"Allocated {_bytes / _frames} bytes per frame on the game thread over {_frames} frames from frame {FirstFrame} to {frame} "
                 + $"({_bytes} bytes in all; {_loads} frames loading a scene or its art or writing a save left out).");
        for (var i = 0; i < _firstCount; i++) log.Info($"Frame {_first[i].Frame} allocated {_first[i].Bytes} bytes.");
    }
}
