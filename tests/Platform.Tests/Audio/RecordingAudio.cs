/*
 * Lets sound tests run the runtime without a sound card and see what it asked of its audio output.
 * RecordingAudioEngine boots a Runtime on a backend that forwards to a HeadlessBackend, except for
 * Audio, where it hands over the recording output. A test advances frames and then reads
 * Output.Voices, whose entries hold the latest volume, pitch, loop, pause and stop state.
 * Disposing the engine shuts the runtime down and then removes its temporary data folder.
 */
using Cubeshot.Platform.Audio;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Headless;
using Cubeshot.Platform.Rendering;

namespace Cubeshot.Platform.Tests.Audio;

/// <summary>A device that only writes down what it was told, voice by voice.</summary>
internal sealed class RecordingAudioOutput : IAudioOutput
{
    public sealed class Voice(AudioClip clip, float volume, float pitch, bool loop, float start)
    {
        public AudioClip Clip { get; } = clip;
        public float Start { get; } = start;
        public float Volume { get; set; } = volume;
        public float Pitch { get; set; } = pitch;
        public bool Loop { get; set; } = loop;
        public bool Paused { get; set; }
        public bool Stopped { get; set; }
    }

    public List<Voice> Voices { get; } = new();

    /// <summary>
    /// Handles count from 1, so handle 1 is Voices[0]. Voices are kept after Stop, so an older
    /// handle still finds its own entry; handle 0 throws.
    /// </summary>
    public Voice this[int handle] => Voices[handle - 1];

    public Voice Last => Voices[^1];

    public bool IsReady => true;

    public int Play(AudioClip clip, float volume, float pitch, bool loop, float startSeconds = 0f)
    {
        Voices.Add(new Voice(clip, volume, pitch, loop, startSeconds));
        return Voices.Count;
    }

    public void Stop(int voice) => this[voice].Stopped = true;
    public void Pause(int voice) => this[voice].Paused = true;
    public void Resume(int voice) => this[voice].Paused = false;
    public void SetVolume(int voice, float volume) => this[voice].Volume = volume;
    public void SetPitch(int voice, float pitch) => this[voice].Pitch = pitch;
    public void SetLoop(int voice, bool loop) => this[voice].Loop = loop;
    /// <summary>
    /// Goes by the two flags alone: a voice does not end when its clip's length has passed, and
    /// Resume does not revive a stopped one.
    /// </summary>
    public bool IsVoicePlaying(int voice) => !this[voice].Stopped && !this[voice].Paused;
    public void Update() { }
    public void Dispose() { }
}

/// <summary>A headless runtime whose sound goes to a <see cref="RecordingAudioOutput"/>.</summary>
internal sealed class RecordingAudioEngine : IDisposable
{
    private sealed class Backend(HeadlessBackend inner, IAudioOutput audio) : IEngineBackend
    {
        public int ScreenWidth => inner.ScreenWidth;
        public int ScreenHeight => inner.ScreenHeight;
        public IRenderer Renderer => inner.Renderer;
        public IAudioOutput Audio => audio;
        public string ClipboardText { get => inner.ClipboardText; set => inner.ClipboardText = value; }
        public void PollInput(InputState state) => inner.PollInput(state);
        public bool OpenUrl(string url) => inner.OpenUrl(url);
        public void Dispose() => inner.Dispose();
    }

    private readonly Runtime runtime;
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "cubeshot-test-" + Guid.NewGuid().ToString("N"));

    public RecordingAudioEngine()
    {
        // Property initializers run before this body, so Output already exists and the backend
        // gets the same instance that tests read.
        runtime = Runtime.Boot(new EngineOptions
        {
            Backend = new Backend(new HeadlessBackend(), Output),
            Seed = 1234,
            DataFolder = dataFolder,
            RenderFrames = false,
        });
    }

    public RecordingAudioOutput Output { get; } = new();

    public void Advance(float seconds)
    {
        // Rounds up to whole frames; the 1e-4 keeps a float quotient such as 3.00001 at 3 frames
        // instead of 4, while 3.2 still gives 4.
        var frames = (int)MathF.Ceiling(seconds / Support.EngineFixture.FrameTime - 1e-4f);
        for (var i = 0; i < frames; i++) runtime.RunFrame(Support.EngineFixture.FrameTime);
    }

    public void Dispose()
    {
        if (!runtime.IsShutDown) runtime.Shutdown();
        if (Directory.Exists(dataFolder)) Directory.Delete(dataFolder, recursive: true);
    }
}
