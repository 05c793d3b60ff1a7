namespace Carrom.Host;

/// <summary>The kinds of full-screen ad the networks show.</summary>
public enum AdFormat { Interstitial, Video, RewardedVideo }

/// <summary>
/// A test advertisement over the whole canvas: which network and kind it is, a countdown, and a
/// close control once the countdown allows. An interstitial may be closed when its countdown
/// ends; a video may be skipped after a few seconds and finishes at its end. Closing before the
/// end counts as skipped. A tap elsewhere on the card is a click on the ad.
/// </summary>
public sealed class FullScreenAd : IFrameOverlay
{
    public const string Marking = "TEST ADVERTISEMENT";
    public const float InterstitialSeconds = 5f;
    public const float VideoSeconds = 15f;
    public const float SkipAfterSeconds = 5f;

    /// <summary>The card and its close control, in canvas pixels.</summary>
    public static readonly CanvasRect Card = new(135, 70, 1200, 687);
    public static readonly CanvasRect CloseButton = new(1135, 90, 180, 60);

    private readonly Action<bool>? _closed;
    private readonly Action? _clicked;
    private bool _clickedOnce;

    public FullScreenAd(string network, AdFormat format, Action<bool>? closed = null, Action? clicked = null)
    {
        this.network = network;
        this.format = format;
        _closed = closed;
        _clicked = clicked;
        length = format == AdFormat.Interstitial ? InterstitialSeconds : VideoSeconds;
        closableAfter = format == AdFormat.Interstitial ? InterstitialSeconds : SkipAfterSeconds;
    }

    public string network { get; }
    public AdFormat format { get; }
    public float length { get; }
    public float closableAfter { get; }
    public float elapsed { get; private set; }
    public bool isOpen { get; private set; } = true;

    public bool canClose => elapsed >= closableAfter;
    public bool finished => elapsed >= length;

    /// <summary>
    /// Whole seconds left of the countdown, rounded up: to the close control for an interstitial,
    /// to the end of the video for the videos (their skip control comes earlier).
    /// </summary>
    public int secondsLeft => (int)Math.Ceiling(Math.Max(0f, (canClose || format != AdFormat.Interstitial ? length : closableAfter) - elapsed) - 1e-4);

    public string kindText => format switch
    {
        AdFormat.Interstitial => "interstitial",
        AdFormat.Video => "video",
        _ => "rewarded video",
    };

    /// <summary>The words of the countdown under the card's heading.</summary>
    public string countdownText => (format, canClose, finished) switch
    {
        (AdFormat.Interstitial, false, _) => $"You can close this ad in {secondsLeft} s",
        (AdFormat.Interstitial, true, _) => "You can close this ad now",
        (AdFormat.RewardedVideo, _, false) => $"Reward in {secondsLeft} s",
        (AdFormat.RewardedVideo, _, true) => "Reward earned",
        (_, _, false) => $"Video ends in {secondsLeft} s",
        _ => "Video finished",
    };

    /// <summary>The caption of the close control; a video closed before its end is skipped.</summary>
    public string closeText => finished || format == AdFormat.Interstitial ? "Close" : "Skip";

    public void Frame(float realSeconds, InputState input)
    {
        if (!isOpen) return;
        elapsed += realSeconds;
        if (input.pointerReleased)
        {
            var p = input.pointerPosition;
            if (CloseButton.Contains(p)) Close();
            else if (Card.Contains(p)) Click();
        }
        if (input.GetKeyDown(Key.Escape)) Close();
    }

    /// <summary>Closes the ad if its countdown allows; tells its network whether it played to the end.</summary>
    public bool Close()
    {
        if (!isOpen || !canClose) return false;
        isOpen = false;
        _closed?.Invoke(finished);
        return true;
    }

    private void Click()
    {
        if (_clickedOnce) return;
        _clickedOnce = true;
        _clicked?.Invoke();
    }
}
