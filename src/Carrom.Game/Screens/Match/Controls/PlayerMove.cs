using Carrom.Host;

namespace Carrom.Game.Screens.Match.Controls;

/// <summary>
/// The placement marker: dragged sideways along its baseline, it offers the shoot button only
/// while no piece lies on or near it.
/// </summary>
public sealed class PlayerMove : Component
{
    /// <summary>The marker never leaves these canvas columns, whatever the window size.</summary>
    public const float MinCanvasX = 550f;
    public const float MaxCanvasX = 920f;

    /// <summary>Every frame a piece this close hides the button.</summary>
    public const float HideDistance = 1.3f;

    /// <summary>On release the button shows unless a piece is this close.</summary>
    public const float ReleaseDistance = 0.8f;

    public Vec3 move;
    public List<GameObject> Geetiyan = new();
    public float Distance;
    public GameObject ShootButton = null!;

    // The marker is shown only while it is the thing to move; a man resting on it must not take
    // the press meant for it, or the marker could never slide out from under him.
    public override void Awake()
    {
        var tap = GetComponent<Collider>();
        if (tap != null) tap.takesPressFirst = true;
    }

    public override void OnPointerDrag()
    {
        // A slide held into a pause waits: nothing on the board moves while the match stands still.
        if (host.time.timeScale == 0f) return;
        Vec2 p = host.input.pointerPosition;
        float x = Math.Clamp(p.x, MinCanvasX, MaxCanvasX);
        Vec3 own = transform.position;
        // Only x matters here: the marker keeps its own line and depth.
        move = Camera.ScreenToWorldPoint(new Vec3(x, own.y, own.z));
        transform.position = new Vec3(move.x, own.y, own.z);
    }

    // Squared lengths below this are distances below HideDistance, to the last bit of the root.
    private static readonly float HideBelowSquared = Mathx.SquareBound(HideDistance);

    public override void Update()
    {
        // Hiding the button moves nothing, so the marker stands where it stood for the whole loop.
        // Only the last man's distance is kept, so only its root is taken; and once the button is
        // hidden the men in between can change nothing, so the loop goes straight to the last.
        Vec3 own = transform.position;
        // Read as it lies: nothing in the loop changes the list.
        var men = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Geetiyan);
        if (men.Length > 19) men = men[..19];
        if (men.Length == 0) return;
        int last = men.Length - 1;
        var button = ShootButton;
        for (int i = 0; i < last && button.activeSelf; i++)
            if ((PositionOf(men, i) - own).sqrMagnitude < HideBelowSquared) button.SetActive(false);
        float squared = (PositionOf(men, last) - own).sqrMagnitude;
        Distance = MathF.Sqrt(squared);
        if (squared < HideBelowSquared) button.SetActive(false);
    }

    // The men's transforms, held beside the list they came from: an object's transform is its own
    // for life, so only a slot whose man was swapped is looked up again.
    private readonly (GameObject? man, Transform? transform)[] _men = new (GameObject?, Transform?)[19];

    private Vec3 PositionOf(Span<GameObject> men, int i)
    {
        var man = men[i];
        ref var seen = ref _men[i];
        if (!ReferenceEquals(man, seen.man)) seen = (man, man.transform);
        return seen.transform!.position;
    }

    public override void OnPointerRelease()
    {
        for (int i = 0; i < 19 && i < Geetiyan.Count; i++)
        {
            Distance = Vec3.Distance(Geetiyan[i].transform.position, transform.position);
            if (Distance < ReleaseDistance)
            {
                ShootButton.SetActive(false);
                return;
            }
            ShootButton.SetActive(true);
        }
    }
}
