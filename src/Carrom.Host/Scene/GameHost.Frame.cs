namespace Carrom.Host;

/// <summary>The frame loop: overlays, physics steps, the pointer, every-frame callbacks and visibility.</summary>
public sealed partial class GameHost
{
    private readonly List<Component> _pointerTargets = new();
    private bool _inFrame;
    private double _physicsDebt;
    private GameObject? _pressedObject;
    private readonly List<GameObject> _visibilityChanged = new();
    private readonly List<GameObject> _visibilityPass = new();

    /// <summary>
    /// The tap that ended this frame, or none: a finished first touch wins over a pointer release
    /// in the same frame. What it landed on is picked once, before any control hears of the
    /// release, so a popup's button that closes its popup uncovers nothing for the same tap: a
    /// screen that reads taps later in the frame sees the popup's button, not the one behind it.
    /// </summary>
    public Tap? tap { get; private set; }

    /// <summary>What holds the whole screen now (a full-screen ad), or nothing.</summary>
    public IFrameOverlay? overlay { get; private set; }

    /// <summary>
    /// Puts something over the whole screen from the next frame on; false, and nothing shown, while
    /// another is up: one thing holds the screen at a time. The press in hand is let go, so nothing
    /// under the finger is dragged when the scene comes back.
    /// </summary>
    public bool ShowOverlay(IFrameOverlay shown)
    {
        if (CurrentOverlay() != null) return false;
        overlay = shown;
        _pressedObject = null;
        return true;
    }

    private IFrameOverlay? CurrentOverlay()
    {
        if (overlay is { isOpen: false }) overlay = null;
        return overlay;
    }

    /// <summary>
    /// A frame while an overlay is up: it alone sees the input; the scene's clocks, physics and
    /// callbacks stand still. False when nothing is up.
    /// </summary>
    private bool RunOverlayFrame(float realSeconds)
    {
        var shown = CurrentOverlay();
        if (shown == null) return false;
        RunOverlay(shown, realSeconds);
        return true;
    }

    // Apart from the check above, so the frames with no overlay make no closure.
    private void RunOverlay(IFrameOverlay shown, float realSeconds)
    {
        input.Snapshot();
        input.GiveKeysToOverlay();
        try { GuardCall("overlay", () => shown.Frame(realSeconds, input)); }
        finally { input.EndFrame(); }
        CurrentOverlay();
        platform.HandleCloseRequest(sceneRunning: false);
    }

    /// <summary>
    /// One frame: input snapshot, physics steps, pointer callbacks, every-frame callbacks,
    /// sequences, after-frame callbacks, then ends of life and scene loads. The preferences written
    /// during the frame are saved together at its end (a match's win and its coins, say), and the
    /// log lines of the frame are written together.
    /// </summary>
    public void Tick(float frameSeconds)
    {
        float realSeconds = time.Limit(frameSeconds);
        ads.Advance(realSeconds);
        try
        {
            if (RunOverlayFrame(realSeconds)) return;
            RunSceneFrame(frameSeconds);
        }
        finally { log.Flush(); }
    }

    private void RunSceneFrame(float frameSeconds)
    {
        _inFrame = true;
        prefs.BeginBatch();
        try
        {
            time.BeginFrame(frameSeconds);
            debug.BeginFrame();
            scenes.ApplyPending();
            input.Snapshot();
            if (_awakeMayBeReady) FlushPendingAwake();
            RunStarts();
            ads.DeliverDue();
            platform.HandleCloseRequest(sceneRunning: true);
            StepPhysics();
            tap = TapOfFrame();
            DeliverPointer();
            RunStarts();
            _updateWalk.Run(this);
            sequences.ResumeDue();
            _lateUpdateWalk.Run(this);
            CheckVisibility();
            RunDestroys();
            scenes.ApplyPending();
            input.EndFrame();
        }
        finally
        {
            _inFrame = false;
            tap = null;
            prefs.EndBatch();
        }
    }

    private void StepPhysics()
    {
        float step = time.fixedDeltaTime > 0 ? time.fixedDeltaTime : GameTime.DefaultFixedDeltaTime;
        _physicsDebt += time.deltaTime;
        int steps = 0;
        while (_physicsDebt >= step - 1e-7 && steps < 16)
        {
            physics.Step(step);
            _physicsDebt -= step;
            steps++;
        }
        if (steps == 16) _physicsDebt = 0;
    }

    private Tap? TapOfFrame()
    {
        var touches = input.touches;
        if (touches.Count > 0 && touches[0].phase == TouchPhase.Ended) return TapAt(touches[0].position);
        return input.pointerReleased ? TapAt(input.pointerPosition) : null;
    }

    private Tap TapAt(Vec2 point) => new(point, physics.Pick(point));

    private void DeliverPointer()
    {
        if (input.pointerDown)
        {
            _pressedObject = physics.Pick(input.pointerPosition)?.gameObject;
        }
        var pressed = _pressedObject;
        if (pressed == null || pressed.destroyed) return;
        if (input.pointerHeld && pressed.activeInHierarchy)
        {
            foreach (var c in PointerTargets(pressed))
                if (c.enabled && c.startDone) Guard(c, HostCallback.OnPointerDrag);
        }
        if (input.pointerReleased)
        {
            _pressedObject = null;
            if (!pressed.activeInHierarchy) return;
            bool over = physics.Pick(input.pointerPosition)?.gameObject == pressed;
            foreach (var c in PointerTargets(pressed))
            {
                if (!c.enabled || !c.startDone) continue;
                Guard(c, HostCallback.OnPointerRelease);
                if (over) Guard(c, HostCallback.OnPointerClick);
            }
        }
        _pointerTargets.Clear();
    }

    // The pressed object's components as they stand before any of them is told.
    private List<Component> PointerTargets(GameObject pressed)
    {
        _pointerTargets.Clear();
        _pointerTargets.AddRange(pressed.components);
        return _pointerTargets;
    }

    /// <summary>
    /// Tells the components of an object whose renderer has come into view since the last frame.
    /// A renderer's view changes only with its own switch or its object's activity, so only the
    /// objects marked since then are looked at, in creation order.
    /// </summary>
    private void CheckVisibility()
    {
        if (_visibilityChanged.Count == 0) return;
        _visibilityPass.Clear();
        _visibilityPass.AddRange(_visibilityChanged);
        _visibilityChanged.Clear();
        _visibilityPass.Sort(ByCreation);
        foreach (var o in _visibilityPass)
        {
            o.visibilityChanged = false;
            if (o.destroyed) continue;
            var comps = o.components;
            for (int j = 0; j < comps.Count; j++)
            {
                if (comps[j] is not Renderer r) continue;
                bool visible = r.isVisible;
                if (visible && !r.wasVisible)
                    foreach (var listener in o.components)
                        if (listener.enabled && listener.awakeDone) Guard(listener, HostCallback.OnBecameVisible);
                r.wasVisible = visible;
            }
        }
        _visibilityPass.Clear();
    }

    internal void MarkVisibilityChanged(GameObject obj)
    {
        if (obj.visibilityChanged) return;
        obj.visibilityChanged = true;
        _visibilityChanged.Add(obj);
    }
}
