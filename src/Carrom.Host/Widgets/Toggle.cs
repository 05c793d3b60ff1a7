namespace Carrom.Host;

/// <summary>An on/off control; each change of value tells its listeners.</summary>
public sealed class Toggle : Component
{
    private readonly List<Action<bool>> _listeners = new();
    private bool _isOn;

    public bool isOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            foreach (var l in _listeners.ToArray()) l(value);
        }
    }

    public void AddListener(Action<bool> onChange) => _listeners.Add(onChange);

    /// <summary>Flips the value; the host calls it when the pointer is pressed and released over the toggle.</summary>
    public void Flip() => isOn = !isOn;

    public override void OnPointerClick() => Flip();
}
