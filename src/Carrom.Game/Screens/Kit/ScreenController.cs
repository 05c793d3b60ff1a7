using System.Collections;
using Carrom.Game.Effects;
using Carrom.Host;

namespace Carrom.Game.Screens.Kit;

/// <summary>
/// The touch-button pattern every menu-type screen shares: each frame it shows the labels of the
/// chosen language, looks at the frame's finished tap while the tap lock is free, and reads the
/// screen's keys. A tap on a button of the screen's table plays its sound, pulses the
/// button (holding the lock) and, after the row's delay, does the row's action. A screen supplies
/// only its table and its keys.
/// </summary>
public abstract class ScreenController : Component
{
    /// <summary>How much bigger a pressed button grows.</summary>
    public const float PressFactor = 1.1f;

    /// <summary>Label slots a screen starts with before its layout fills them.</summary>
    public const int LabelSlots = 10;

    public float buttonAnimationSpeed;
    public bool canTap = true;
    public List<GameObject?> eng_text = new(new GameObject?[LabelSlots]);
    public List<GameObject?> arab_text = new(new GameObject?[LabelSlots]);
    public AudioClip? tapSfx;

    private Dictionary<string, ButtonRow>? _table;

    protected ScreenController(float animationSpeed) => buttonAnimationSpeed = animationSpeed;

    /// <summary>The screen's buttons, by the names of their objects.</summary>
    protected abstract IEnumerable<ButtonRow> Buttons();

    /// <summary>The screen's keys, read every frame whatever the lock says.</summary>
    protected virtual void ReadKeys() { }

    /// <summary>Whether taps are looked at this frame (a page opened by a press waits for a press of its own).</summary>
    protected virtual bool TapsAllowed => true;

    /// <summary>A page shown over a paused match pulses its buttons on real time, as the match's clock stands still.</summary>
    protected virtual bool RunsOnRealTime => false;

    private Dictionary<string, ButtonRow> table => _table ??= BuildTable();

    private Dictionary<string, ButtonRow> BuildTable()
    {
        var rows = new Dictionary<string, ButtonRow>(StringComparer.Ordinal);
        foreach (var row in Buttons()) rows[row.name] = row;
        return rows;
    }

    public override void Update()
    {
        language();
        if (canTap && TapsAllowed) StartSequence(tapManager());
        ReadKeys();
    }

    /// <summary>Shows the Arabic labels when the language option says so, the English ones otherwise.</summary>
    public virtual void language() => LanguagePass.Show(host, eng_text, arab_text);

    /// <summary>
    /// Looks at this frame's tap once; a tap whose front-most object is a button of the table
    /// carries out its row. The host picked that object as the tap ended, before any control
    /// acted on it: a popup closed by its own button on this release still stands in front here.
    /// </summary>
    public IEnumerator tapManager()
    {
        if (host.tap?.gameObject is not { } hit) yield break;
        if (!table.TryGetValue(hit.name, out var row)) yield break;
        if (row.guard != null && !row.guard(hit)) yield break;

        if (!row.silent) playSfx(row.sound != null ? row.sound() : tapSfx);
        row.now?.Invoke(hit);
        StartSequence(animateButton(hit));
        if (row.delay > 0f) yield return new WaitForSeconds(row.delay);
        row.later?.Invoke(hit);
    }

    /// <summary>The press pulse: the button grows by a tenth and returns exactly to its size; it holds the tap lock meanwhile.</summary>
    public IEnumerator animateButton(GameObject _btn)
    {
        canTap = false;
        var t = _btn.transform;
        Vec3 startingScale = t.localScale;
        Vec3 destinationScale = startingScale * PressFactor;
        yield return Tween.Run(host, () => buttonAnimationSpeed, Tween.ScaleXY(t, startingScale, destinationScale), realTime: RunsOnRealTime);
        // Something else made the button bigger meanwhile: it keeps that size, but the lock is
        // freed all the same, so the screen never stops answering.
        if (t.localScale.x >= destinationScale.x)
            yield return Tween.Run(host, () => buttonAnimationSpeed, Tween.ScaleXY(t, destinationScale, startingScale), realTime: RunsOnRealTime);
        canTap = true;
    }

    /// <summary>Plays a clip on the screen's speaker unless it is already playing one.</summary>
    public void playSfx(AudioClip? clip)
    {
        var source = GetComponent<AudioSource>();
        if (source == null || clip == null) return;
        source.clip = clip;
        if (!source.isPlaying) source.Play();
    }

    /// <summary>Loads another screen; rows and keys use it for their deferred action.</summary>
    protected void Load(string scene) => host.scenes.LoadScene(scene);
}
