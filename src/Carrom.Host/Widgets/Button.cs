namespace Carrom.Host;

/// <summary>A control that fires its click listeners when pressed and released over it.</summary>
public sealed class Button : Component
{
    private readonly List<Action> _listeners = new();

    public bool interactable { get; set; } = true;

    public void AddListener(Action onClick) => _listeners.Add(onClick);

    public override void OnPointerClick() => Click();

    public void Click()
    {
        if (!interactable) return;
        foreach (var l in _listeners.ToArray()) l();
    }
}
