using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Audio;
using Mimo.Engine.Audio;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Scenes;
using AudioListener = Mimo.Engine.Audio.AudioListener;

namespace Mimo.Desktop.Audio;

/// <summary>
/// Plays the engine's sound sources through MonoGame's audio (OpenAL Soft on desktop). Once a frame,
/// <see cref="Update"/> makes the device follow the scene: every live source that plays or is paused
/// has a voice with a sound instance of its clip; a new <see cref="AudioSource.Play"/> restarts it; a
/// one-shot that has played to its end is reported with <see cref="AudioSource.Finished"/>; a source
/// that is gone (removed, stopped, or its scene replaced) loses its voice. The listener's pause holds
/// every voice and lets them go on together.
/// <para>
/// A scene's sound effects (<see cref="Scene.SoundEffects"/>) are made on a worker thread as it
/// starts, and those of the scene before that it does not play are let go; a source of an effect
/// being made starts once it is ready. An effect outside the scene's list is made at its first play.
/// </para>
/// <para>
/// Tunes (music, megabytes each) are made on a worker thread when a scene holds a source of them, and
/// let go when a new scene holds none: a source of a tune being made starts once it is ready.
/// </para>
/// <para>
/// A host that draws can have a new scene's effects and tunes wait until its first frame is on screen
/// (<see cref="SceneShown"/>), so that their synthesis does not add to the scene's own load.
/// </para>
/// <para>
/// The device opens at the first update, so the output can be made before or after MonoGame's
/// <c>Game</c>. Without a device the output logs one line and runs silent: voices are then kept
/// without sound and a one-shot finishes after its clip's length in frames of 1/60 s, as it would
/// have when heard.
/// </para>
/// </summary>
public sealed class AudioOutput : IDisposable
{
    public const string NoDeviceMessage = "No audio device: the game runs silently.";

    /// <summary>The host's frame time, by which silent voices advance.</summary>
    private const float FrameSeconds = 1f / 60f;

    private readonly Log _log;
    private readonly ConcurrentDictionary<SoundClip, ClipSound> _sounds = [];
    private readonly HashSet<SoundClip> _tunes;
    /// <summary>The scene's effects being made on a worker, and the list being made; null once they are ready.</summary>
    private volatile Task? _makingEffects;
    private IReadOnlyList<SoundClip>? _effectsBeingMade;
    /// <summary>Whether the device has played a sound yet (its first play makes its own bookkeeping).</summary>
    private bool _played;
    /// <summary>Tunes being made on workers; locked, as the first scene's are asked for on a worker.</summary>
    private readonly Dictionary<SoundClip, Task<ClipSound?>> _making = [];
    private readonly bool _soundsWaitForScreen;
    /// <summary>The scene's effects and tunes are not being made yet: its first frame is not on screen.</summary>
    private bool _soundsHeld;
    private readonly List<SoundClip> _unused = [];
    private readonly Lock _opening = new();
    /// <summary>Voices made with the output, so that the first sounds of a scene allocate nothing on the game thread.</summary>
    private const int ReadyVoices = 32;

    private readonly Dictionary<AudioSource, Voice> _bySource = new(ReadyVoices);
    private readonly List<Voice> _voices = new(ReadyVoices);
    private readonly Stack<Voice> _spareVoices = new(ReadyVoices);
    private volatile Device _device;
    private Scene? _scene;
    private int _frame;
    private bool _reportedPlayLimit;

    private AudioOutput(Log log, bool silent, IEnumerable<SoundClip> tunes, bool soundsWaitForScreen)
    {
        _log = log;
        _tunes = [.. tunes];
        _soundsWaitForScreen = soundsWaitForScreen;
        _device = silent ? Device.Silent : Device.Unopened;
        for (var i = 0; i < ReadyVoices; i++) _spareVoices.Push(new Voice());
    }

    /// <summary>An output that plays through the sound device, opened at the first update; the tunes are made on demand.</summary>
    /// <param name="soundsWaitForScreen">A new scene's effects and tunes are made once <see cref="SceneShown"/> is called.</param>
    public static AudioOutput Create(Log log, IEnumerable<SoundClip>? tunes = null, bool soundsWaitForScreen = false) =>
        new(log, silent: false, tunes ?? [], soundsWaitForScreen);

    /// <summary>An output that never touches a device (headless runs).</summary>
    public static AudioOutput Silent(Log log) => new(log, silent: true, [], soundsWaitForScreen: false);

    /// <summary>True once the output runs without sound: made silent, or no device could be used.</summary>
    public bool IsSilent => _device == Device.Silent;

    /// <summary>Voices kept for sources that play or are paused.</summary>
    internal int VoiceCount => _voices.Count;

    /// <summary>Tunes whose sound is held now.</summary>
    internal int TunesHeld
    {
        get
        {
            var held = 0;
            foreach (var tune in _tunes)
                if (Holds(tune)) held++;
            return held;
        }
    }

    /// <summary>Whether the clip's sound is held now.</summary>
    internal bool Holds(SoundClip clip) => _sounds.ContainsKey(clip);

    /// <summary>The device state of a source's sound, or null when it has none.</summary>
    internal SoundState? InstanceState(AudioSource source) =>
        _bySource.TryGetValue(source, out var v) && v.Instance is { } i ? i.State : null;

    /// <summary>Opens the device on a worker thread, so that the first scene's sounds need not wait for it.</summary>
    public Task OpenAhead() => Task.Run(OpenOnce);

    /// <summary>
    /// Starts making a scene's effects and its tunes on workers: safe on any thread (the first
    /// scene's are asked for as it loads).
    /// </summary>
    public void MakeSoundsOf(Scene? scene)
    {
        MakeEffectsOf(scene);
        MakeTunesOf(scene);
    }

    /// <summary>
    /// Makes each of the scene's effects on a worker thread (tunes excepted): synthesised, handed to
    /// the device as its own buffer and the samples let go, so that no first play costs a hitch or an
    /// allocation on the game thread.
    /// </summary>
    private void MakeEffectsOf(Scene? scene)
    {
        if (scene is null || _device == Device.Silent || HoldsAll(scene.SoundEffects)) return;
        var effects = scene.SoundEffects;
        // The first scene's are asked for as it loads and again once it shows: one worker makes them.
        if (_makingEffects is { IsCompleted: false } && ReferenceEquals(_effectsBeingMade, effects)) return;
        _effectsBeingMade = effects;
        _makingEffects = Task.Run(() =>
        {
            OpenOnce();
            foreach (var clip in effects)
            {
                if (_tunes.Contains(clip)) continue;
                if (_device == Device.Open) SoundFor(clip);
                else clip.DropSamples(); // no device: only its length is needed, to time its plays
            }
            if (_device != Device.Open) return;
            if (!_played)
            {
                // The device's first play makes its own bookkeeping: let it happen here, unheard, not in a steady frame.
                _played = true;
                SoundFor(effects[0]).PlayUnheard();
            }
            CollectSynthesisGarbage();
        });
    }

    /// <summary>
    /// Synthesis leaves megabytes of mixing buffers behind: a full collection that hands the freed
    /// memory back to the system keeps the process from holding it for the rest of the run.
    /// </summary>
    private static void CollectSynthesisGarbage()
    {
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
    }

    /// <summary>Brings the device in line with the scene's sources and the listener. Call once a frame.</summary>
    public void Update(Scene? scene, AudioListener listener)
    {
        _frame++;
        if (_device == Device.Unopened) OpenOnce();
        try
        {
            if (!ReferenceEquals(scene, _scene))
            {
                ReleaseAll();
                _scene = scene;
                if (_device == Device.Open) LetGoOfSoundsNotIn(scene);
                _soundsHeld = _soundsWaitForScreen;
                if (!_soundsHeld) MakeSoundsOf(scene);
            }
            if (scene is not null)
            {
                var sources = scene.AudioSources;
                for (var i = 0; i < sources.Count; i++) Sync(sources[i], listener);
            }
            Sweep();
        }
        catch (Exception e) when (_device == Device.Open && IsDeviceFailure(e))
        {
            GoSilent(e);
        }
    }

    private void OpenOnce()
    {
        lock (_opening)
        {
            if (_device == Device.Unopened) Open();
        }
    }

    private void Open()
    {
        try
        {
            // Opens OpenAL now rather than at the first sound, so that a missing device shows at once.
            SoundEffect.Initialize();
            _device = Device.Open;
        }
        catch (Exception e)
        {
            // Whatever stops OpenAL from starting (no device, no library, a broken driver) means no sound.
            _device = Device.Silent;
            _log.Warning(NoDeviceMessage);
            if (_log.IsDebugEnabled) _log.Debug("Audio: " + e.GetType().Name + ": " + e.Message);
        }
    }

    private static bool IsDeviceFailure(Exception e) =>
        e is NoAudioHardwareException or DllNotFoundException or EntryPointNotFoundException or TypeInitializationException
            or InvalidOperationException or ExternalException or ArgumentException or ObjectDisposedException;

    private void GoSilent(Exception e)
    {
        _log.Warning("Audio output failed (" + e.Message + "): the game runs silently.");
        _device = Device.Silent;
        FreeDevice();
    }

    private void Sync(AudioSource source, AudioListener listener)
    {
        var clip = source.Clip;
        if (clip is null || source.State == PlayState.Stopped || !source.IsLive) return; // its voice, if any, is swept

        if (!_bySource.TryGetValue(source, out var voice))
        {
            voice = _spareVoices.Count > 0 ? _spareVoices.Pop() : new Voice();
            voice.Source = source;
            voice.Clip = clip;
            voice.PlayCount = source.PlayCount;
            voice.Started = false;
            _bySource.Add(source, voice);
            _voices.Add(voice);
        }
        voice.Seen = _frame;

        if (!ReferenceEquals(voice.Clip, clip) || voice.PlayCount != source.PlayCount)
        {
            // A new play of the source: start over, from the beginning of its (maybe new) clip.
            ReleaseInstance(voice);
            voice.Clip = clip;
            voice.PlayCount = source.PlayCount;
            voice.Started = false;
        }

        var instance = voice.Instance;
        var volume = Math.Clamp(source.Volume * listener.Volume, 0f, 1f);
        if (instance is not null)
        {
            if (instance.Volume != volume) instance.Volume = volume;
            if (instance.IsLooped != source.Loop) instance.IsLooped = source.Loop;
        }

        if (source.State != PlayState.Playing || listener.Paused)
        {
            if (instance is not null && instance.State == SoundState.Playing) instance.Pause();
            return;
        }

        if (!voice.Started)
        {
            Start(voice, clip, source.Loop, volume);
            return;
        }

        if (instance is not null)
        {
            switch (instance.State)
            {
                case SoundState.Paused:
                    instance.Resume();
                    break;
                case SoundState.Stopped:
                    if (source.Loop) instance.Play(); // looping switched on after the end: go again
                    else Ended(voice);
                    break;
            }
        }
        else
        {
            voice.Position += FrameSeconds;
            if (!source.Loop && voice.Position >= clip.Length) Ended(voice);
        }
    }

    private void Start(Voice voice, SoundClip clip, bool loop, float volume)
    {
        ClipSound? sound = null;
        if (_device == Device.Open && _tunes.Contains(clip))
        {
            // A tune still being made: the voice starts once it is ready.
            sound = TuneSound(clip, start: !_soundsHeld);
            if (sound is null) return;
        }
        else if (_device == Device.Open && !Holds(clip) && Pending(clip))
        {
            return; // one of the scene's effects, still being made: the voice starts once it is ready
        }
        voice.Started = true;
        voice.Position = 0;
        if (_device != Device.Open) return;
        if (sound is null && clip.SampleCount == 0) return;

        if (sound is null && !Holds(clip) && _log.IsDebugEnabled)
            _log.Debug($"Audio: {clip.Name} is not among the scene's effects: made at its first play.");
        sound ??= SoundFor(clip);
        var instance = voice.Instance ?? sound.Rent();
        instance.IsLooped = loop;
        instance.Volume = volume;
        try
        {
            instance.Play();
            voice.Instance = instance;
            voice.Sound = sound;
        }
        catch (InstancePlayLimitException)
        {
            // Every device voice is busy: this play goes unheard but keeps its timing.
            sound.Return(instance);
            voice.Instance = null;
            if (!_reportedPlayLimit)
            {
                _reportedPlayLimit = true;
                _log.Warning("Too many sounds at once: some are not heard.");
            }
        }
    }

    private static void Ended(Voice voice)
    {
        var source = voice.Source!;
        ReleaseInstance(voice);
        source.Finished();
    }

    private bool HoldsAll(IReadOnlyList<SoundClip> effects)
    {
        foreach (var clip in effects)
            if (!_tunes.Contains(clip) && !Holds(clip)) return false;
        return true;
    }

    /// <summary>Whether the clip is one of the scene's effects, still to be made or being made now.</summary>
    private bool Pending(SoundClip clip)
    {
        if (_scene is null || !_scene.SoundEffects.Contains(clip)) return false;
        if (_soundsHeld) return true;
        if (_makingEffects is not { } making) return false;
        if (!making.IsCompleted) return true;
        _makingEffects = null;
        making.GetAwaiter().GetResult(); // a device failure on the worker surfaces here, in the update
        return false;
    }

    /// <summary>
    /// At a scene change: lets go of the tunes the new scene holds no source of, and of the effects it
    /// does not play (every voice is released already).
    /// </summary>
    private void LetGoOfSoundsNotIn(Scene? scene)
    {
        foreach (var tune in _tunes)
            if (!Holds(scene, tune)) _unused.Add(tune);
        foreach (var tune in _unused) LetGoOfTune(tune);
        _unused.Clear();
        var effects = scene?.SoundEffects ?? [];
        foreach (var clip in _sounds.Keys)
            if (!_tunes.Contains(clip) && !effects.Contains(clip)) _unused.Add(clip);
        foreach (var clip in _unused)
            if (_sounds.TryRemove(clip, out var held)) held.DisposeQuietly();
        _unused.Clear();
    }

    /// <summary>The current scene's first frame is on screen, its art loaded: its effects and tunes are made now.</summary>
    public void SceneShown()
    {
        if (!_soundsHeld) return;
        _soundsHeld = false;
        MakeSoundsOf(_scene);
    }

    /// <summary>Starts making the tunes a scene holds on workers.</summary>
    private void MakeTunesOf(Scene? scene)
    {
        if (scene is null || _device == Device.Silent) return;
        var sources = scene.AudioSources;
        for (var i = 0; i < sources.Count; i++)
            if (sources[i].Clip is { } clip && _tunes.Contains(clip)) TuneSound(clip, start: true);
    }

    private static bool Holds(Scene? scene, SoundClip clip)
    {
        if (scene is null) return false;
        var sources = scene.AudioSources;
        for (var i = 0; i < sources.Count; i++)
            if (ReferenceEquals(sources[i].Clip, clip)) return true;
        return false;
    }

    /// <summary>A tune's sound when it is ready; otherwise null, and it is being made on a worker (or will be, once started).</summary>
    private ClipSound? TuneSound(SoundClip tune, bool start)
    {
        if (_sounds.TryGetValue(tune, out var sound)) return sound;
        lock (_making)
        {
            if (!_making.TryGetValue(tune, out var making))
            {
                if (start) _making[tune] = Task.Run(() => MakeTune(tune));
                return null;
            }
            if (!making.IsCompleted) return null;
            _making.Remove(tune);
            return making.GetAwaiter().GetResult(); // a device failure on the worker surfaces here, in the update
        }
    }

    /// <summary>The tune's sound; null when no device could be opened.</summary>
    private ClipSound? MakeTune(SoundClip tune)
    {
        OpenOnce();
        if (_device != Device.Open) return null;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var made = SoundFor(tune);
        CollectSynthesisGarbage();
        if (_log.IsDebugEnabled) _log.Debug($"Audio: made the tune {tune.Name} in {watch.ElapsedMilliseconds} ms.");
        return made;
    }

    /// <summary>
    /// Frees a tune's sound; one still being made is freed at a later scene change, once it is ready.
    /// One already made is freed now, even while its worker is still collecting the synthesis garbage.
    /// </summary>
    private void LetGoOfTune(SoundClip tune)
    {
        lock (_making)
        {
            if (_making.TryGetValue(tune, out var making))
            {
                if (!making.IsCompleted && !_sounds.ContainsKey(tune)) return;
                _making.Remove(tune);
            }
        }
        if (_sounds.TryRemove(tune, out var held)) held.DisposeQuietly();
    }

    /// <summary>The clip's sound, made once (by the worker, or here when asked for first) with one instance ready to play.</summary>
    private ClipSound SoundFor(SoundClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound)) return sound;
        lock (_sounds)
        {
            if (_sounds.TryGetValue(clip, out sound)) return sound;
            var bytes = MemoryMarshal.AsBytes(clip.Samples.AsSpan()).ToArray();
            sound = new ClipSound(new SoundEffect(bytes, clip.SampleRate, AudioChannels.Mono));
            _sounds[clip] = sound;
            clip.DropSamples();
            return sound;
        }
    }

    /// <summary>Drops the voices of sources that were not seen this frame: removed, stopped or no longer live.</summary>
    private void Sweep()
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            if (voice.Seen == _frame) continue;
            DropAt(i);
        }
    }

    private void ReleaseAll()
    {
        for (var i = _voices.Count - 1; i >= 0; i--) DropAt(i);
    }

    private void DropAt(int index)
    {
        var voice = _voices[index];
        try
        {
            ReleaseInstance(voice);
        }
        catch (Exception e) when (_device == Device.Open && IsDeviceFailure(e))
        {
            GoSilent(e);
        }
        _bySource.Remove(voice.Source!);
        var last = _voices.Count - 1;
        _voices[index] = _voices[last];
        _voices.RemoveAt(last);
        voice.Source = null;
        voice.Clip = null;
        _spareVoices.Push(voice);
    }

    private static void ReleaseInstance(Voice voice)
    {
        var instance = voice.Instance;
        var sound = voice.Sound;
        voice.Instance = null;
        voice.Sound = null;
        if (instance is not null) sound!.Return(instance);
    }

    /// <summary>Frees every instance and sound effect; voices go on without sound.</summary>
    private void FreeDevice()
    {
        foreach (var v in _voices)
        {
            if (v.Instance is { } instance) ClipSound.DisposeQuietly(instance);
            v.Instance = null;
            v.Sound = null;
        }
        foreach (var sound in _sounds.Values) sound.DisposeQuietly();
        _sounds.Clear();
    }

    public void Dispose()
    {
        if (_device != Device.Open) return;
        FreeDevice();
        _device = Device.Silent;
    }

    private enum Device : byte
    {
        Unopened,
        Open,
        Silent,
    }

    /// <summary>What the output keeps for one source: its sound instance, and what it last played.</summary>
    private sealed class Voice
    {
        public AudioSource? Source;
        public SoundClip? Clip;
        public int PlayCount;
        public bool Started;
        public int Seen;

        /// <summary>Seconds played, kept for voices without a device instance.</summary>
        public float Position;

        /// <summary>The instance playing the clip, and the clip's sound that lent it.</summary>
        public SoundEffectInstance? Instance;
        public ClipSound? Sound;
    }

    /// <summary>One clip's sound effect and its idle instances, reused from play to play.</summary>
    private sealed class ClipSound
    {
        private readonly Stack<SoundEffectInstance> _idle = [];
        private readonly SoundEffect _effect;

        public ClipSound(SoundEffect effect)
        {
            _effect = effect;
            _idle.Push(effect.CreateInstance());
        }

        /// <summary>Plays and stops a throwaway instance at no volume.</summary>
        public void PlayUnheard()
        {
            using var probe = _effect.CreateInstance();
            probe.Volume = 0;
            probe.Play();
            probe.Stop();
        }

        public SoundEffectInstance Rent() => _idle.Count > 0 ? _idle.Pop() : _effect.CreateInstance();

        public void Return(SoundEffectInstance instance)
        {
            instance.Stop();
            _idle.Push(instance);
        }

        public void DisposeQuietly()
        {
            while (_idle.Count > 0) DisposeQuietly(_idle.Pop());
            DisposeQuietly(_effect);
        }

        public static void DisposeQuietly(IDisposable item)
        {
            try
            {
                item.Dispose();
            }
            catch (Exception)
            {
                // The device is gone or shut down already: there is nothing left to free.
            }
        }
    }
}
