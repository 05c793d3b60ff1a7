namespace Carrom.Host;

/// <summary>
/// Runs scenes with no window: a fixed frame time, a seeded random source, the in-memory store,
/// recorded audio, a captured log and scripted input in canvas pixels.
/// </summary>
public sealed class HeadlessRunner
{
    public const float DefaultFrameTime = 1f / 60f;

    private Vec2 _pointer;
    private bool _held;

    public HeadlessRunner(int seed = 1, float frameTime = DefaultFrameTime, IPreferences? preferences = null, bool rethrowErrors = true,
        AdServing ads = AdServing.Off)
    {
        this.frameTime = frameTime;
        logSink = new MemoryLogSink();
        audio = new RecordingAudioBackend();
        urls = new RecordingUrlOpener();
        prefs = preferences ?? new MemoryPreferences();
        host = new GameHost(new HostServices
        {
            preferences = prefs,
            audio = audio,
            random = new SeededRandom(seed),
            urlOpener = urls,
            log = new Log(logSink),
            rethrowErrors = rethrowErrors,
            ads = ads,
        });
        // A long fixed frame is the frame time asked for, not a stall to be cut short.
        if (frameTime > host.time.maximumDeltaTime) host.time.maximumDeltaTime = frameTime;
    }

    public GameHost host { get; }
    public MemoryLogSink logSink { get; }
    public RecordingAudioBackend audio { get; }
    public RecordingUrlOpener urls { get; }
    public IPreferences prefs { get; }
    public float frameTime { get; }

    public IEnumerable<string> logTexts => logSink.texts;

    /// <summary>Loads a scene and runs the frame in which it is built.</summary>
    public void Load(string scene)
    {
        host.scenes.LoadScene(scene);
        Frame();
    }

    public void Frame()
    {
        host.input.SetPointer(_pointer, _held);
        host.Tick(frameTime);
    }

    public void StepFrames(int n)
    {
        for (int i = 0; i < n; i++) Frame();
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of real frame time have passed.</summary>
    public void StepSeconds(double seconds)
    {
        int frames = (int)Math.Ceiling(seconds / frameTime - 1e-6);
        StepFrames(frames);
    }

    /// <summary>Runs frames until the condition holds or the time runs out; true when it held.</summary>
    public bool StepUntil(Func<bool> condition, double maxSeconds)
    {
        int frames = (int)Math.Ceiling(maxSeconds / frameTime);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    // ---- scripted pointer, in canvas pixels ----

    public void PointerDown(Vec2 canvas) { _pointer = canvas; _held = true; Frame(); }
    public void PointerMove(Vec2 canvas) { _pointer = canvas; Frame(); }
    public void PointerUp() { _held = false; Frame(); }
    public void PointerUp(Vec2 canvas) { _pointer = canvas; _held = false; Frame(); }

    public void Tap(Vec2 canvas)
    {
        PointerDown(canvas);
        PointerUp(canvas);
    }

    /// <summary>
    /// Taps the active object of this name at its centre, as a player's finger would: the press and
    /// the release go through the same picking as any other tap.
    /// </summary>
    public void TapObject(string name)
    {
        var obj = host.Find(name) ?? throw new InvalidOperationException($"no active object called \"{name}\" to tap");
        Tap(CanvasOf(obj.transform.position));
    }

    /// <summary>A press and its release between two frames, as a touchpad tap can be; the game sees them over two frames.</summary>
    public void QuickTap(Vec2 canvas)
    {
        host.input.SetPointer(canvas, true);
        _pointer = canvas;
        _held = false;
        Frame();
        Frame();
    }

    /// <summary>Press at one point, move to another over some frames, release there.</summary>
    public void Drag(Vec2 from, Vec2 to, int frames = 10)
    {
        PointerDown(from);
        for (int i = 1; i <= frames; i++)
        {
            float t = i / (float)frames;
            PointerMove(new Vec2(from.x + (to.x - from.x) * t, from.y + (to.y - from.y) * t));
        }
        // A hand holds still for a moment before letting go.
        PointerMove(to);
        PointerMove(to);
        PointerUp(to);
    }

    /// <summary>Closes the full-screen ad on show with a tap on its close control; false when there is none.</summary>
    public bool TapAdClose()
    {
        if (host.ads.showing == null) return false;
        Tap(FullScreenAd.CloseButton.centre);
        return true;
    }

    public void PressKey(Key k) { host.input.PressKey(k); Frame(); }
    public void ReleaseKey(Key k) { host.input.ReleaseKey(k); Frame(); }

    public static Vec2 CanvasOf(Vec3 world) => Camera.WorldToScreen(world);
}
